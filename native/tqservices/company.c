/* The company pages family: each page opens on its own and reports nothing back. */
#include "dispatch.h"

TQ_EXPORT void tq_displayCustomerSupportPage(void) { TQ_ENTER(""); }

TQ_EXPORT void tq_displayMoreGamesPage(void) { TQ_ENTER(""); }

TQ_EXPORT void tq_displayCorporateInfo(void) { TQ_ENTER(""); }

TQ_EXPORT void tq_displayPrivacyPolicy(void) { TQ_ENTER(""); }

TQ_EXPORT void tq_displayTermsAndConditions(void) { TQ_ENTER(""); }

TQ_EXPORT void tq_displayOneButtonCustomerSupportPage(const char *gameID) { TQ_ENTER("s", gameID); }

TQ_EXPORT void tq_displayOneButtonPrivacyPolicy(void) { TQ_ENTER(""); }

TQ_EXPORT void tq_displayOneButtonTermsAndConditions(void) { TQ_ENTER(""); }
