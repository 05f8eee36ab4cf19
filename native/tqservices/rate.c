/*
 * The rate popup family. The popup shows when the script allows it and the prompt is enabled; with a
 * show-popup callback the game draws its own popup and answers through the rate and cancel functions.
 */
#include <pthread.h>

#include "dispatch.h"
#include "state.h"

enum
{
    WILL_APPEAR,
    DID_APPEAR,
    WILL_DISAPPEAR,
    DID_DISAPPEAR,
    SHOW_POPUP,
    CALLBACK_COUNT
};

static pthread_mutex_t lock = PTHREAD_MUTEX_INITIALIZER;
static tq_void_callback plain_callbacks[CALLBACK_COUNT];
static tq_popup_callback show_popup;
static int rate_given = 1;
static int cancel_given = 1;
static int running;
static int enabled = 1;
static int showing;
static uint32_t can_show;

static void chose_rate(void) { tqstandin_record("popup_rate", ""); }

static void chose_cancel(void) { tqstandin_record("popup_cancel", ""); }

/* The caller holds lock. */
static void post_show_popup(void)
{
    dispatch_post_popup(show_popup, rate_given ? chose_rate : NULL, cancel_given ? chose_cancel : NULL);
}

/* The caller holds lock. */
static int may_show(void) { return running && enabled && can_show != 0 && !showing; }

static uint32_t show(void)
{
    pthread_mutex_lock(&lock);
    uint32_t shown = (uint32_t)may_show();
    if (shown && show_popup != NULL)
    {
        post_show_popup();
    }
    else if (shown)
    {
        dispatch_post_transition(&showing, 1, plain_callbacks[WILL_APPEAR], plain_callbacks[DID_APPEAR]);
    }
    pthread_mutex_unlock(&lock);
    return shown;
}

TQ_EXPORT void tq_rate_startWithDelegate(uint32_t questionLimitPerVersion, double minimumActiveTimePerSession,
    uint32_t minimumNumberOfSessionsStarted, double minimumDaysBetweenRatePopups, uint32_t minimumPostiveExperiences,
    const char *titleText, const char *messageText, const char *cancelText, const char *rateText,
    tq_void_callback ratePopupWillAppearBehaviour, tq_void_callback ratePopupDidAppearBehaviour,
    tq_void_callback ratePopupWillDisappearBehaviour, tq_void_callback ratePopupDidDisappearBehaviour,
    tq_popup_callback showRatePopupBehaviour, uint32_t shouldUseIOSNativePopup)
{
    TQ_ENTER("ududusssspppppu", questionLimitPerVersion, minimumActiveTimePerSession, minimumNumberOfSessionsStarted,
        minimumDaysBetweenRatePopups, minimumPostiveExperiences, titleText, messageText, cancelText, rateText,
        ratePopupWillAppearBehaviour != NULL, ratePopupDidAppearBehaviour != NULL,
        ratePopupWillDisappearBehaviour != NULL, ratePopupDidDisappearBehaviour != NULL,
        showRatePopupBehaviour != NULL, shouldUseIOSNativePopup);
    pthread_mutex_lock(&lock);
    plain_callbacks[WILL_APPEAR] = ratePopupWillAppearBehaviour;
    plain_callbacks[DID_APPEAR] = ratePopupDidAppearBehaviour;
    plain_callbacks[WILL_DISAPPEAR] = ratePopupWillDisappearBehaviour;
    plain_callbacks[DID_DISAPPEAR] = ratePopupDidDisappearBehaviour;
    show_popup = showRatePopupBehaviour;
    running = 1;
    pthread_mutex_unlock(&lock);
}

TQ_EXPORT uint32_t tq_rate_canShowRatePopup(void)
{
    TQ_ENTER("");
    pthread_mutex_lock(&lock);
    uint32_t allowed = (uint32_t)may_show();
    pthread_mutex_unlock(&lock);
    return allowed;
}

TQ_EXPORT uint32_t tq_rate_showRatePopup(void)
{
    TQ_ENTER("");
    return show();
}

TQ_EXPORT uint32_t tq_rate_showRatePopupWithId(const char *identifier)
{
    TQ_ENTER("s", identifier);
    return show();
}

static void set_enabled(int value)
{
    pthread_mutex_lock(&lock);
    enabled = value;
    pthread_mutex_unlock(&lock);
}

TQ_EXPORT void tq_rate_disable(void)
{
    TQ_ENTER("");
    set_enabled(0);
}

TQ_EXPORT void tq_rate_enable(void)
{
    TQ_ENTER("");
    set_enabled(1);
}

/* Positive experiences only count towards the real library's own rules. */
TQ_EXPORT void tq_rate_experienceCompleted(void) { TQ_ENTER(""); }

TQ_EXPORT uint32_t tq_rate_requestIgnoreAppOnBackgroundOnce(void)
{
    TQ_ENTER("");
    return 1;
}

TQ_EXPORT void tq_rate_setLogsEnabled(uint32_t enabled_flag) { TQ_ENTER("u", enabled_flag); }

/* Control. */

TQ_EXPORT void tqstandin_rate_set_can_show(uint32_t allowed)
{
    pthread_mutex_lock(&lock);
    can_show = allowed;
    pthread_mutex_unlock(&lock);
}

/* Whether the show-popup callback gets the rate and the cancel functions (nonzero) or null pointers. */
TQ_EXPORT void tqstandin_rate_set_popup_functions(uint32_t rate, uint32_t cancel)
{
    pthread_mutex_lock(&lock);
    rate_given = rate != 0;
    cancel_given = cancel != 0;
    pthread_mutex_unlock(&lock);
}

/* Fires one callback by its place among the start's callback arguments: 0-3 appear/disappear, 4 show-popup. */
TQ_EXPORT void tqstandin_rate_fire(int32_t slot)
{
    pthread_mutex_lock(&lock);
    if (slot == SHOW_POPUP)
    {
        post_show_popup();
    }
    else if (slot >= 0 && slot < SHOW_POPUP)
    {
        dispatch_post_plain(plain_callbacks[slot]);
    }
    pthread_mutex_unlock(&lock);
}

/* The player closes the library's own popup. */
TQ_EXPORT void tqstandin_rate_dismiss(void)
{
    pthread_mutex_lock(&lock);
    dispatch_post_transition(&showing, 0, plain_callbacks[WILL_DISAPPEAR], plain_callbacks[DID_DISAPPEAR]);
    pthread_mutex_unlock(&lock);
}

void rate_reset(void)
{
    pthread_mutex_lock(&lock);
    for (int slot = 0; slot < CALLBACK_COUNT; slot++)
    {
        plain_callbacks[slot] = NULL;
    }
    show_popup = NULL;
    rate_given = cancel_given = 1;
    running = showing = 0;
    enabled = 1;
    can_show = 0;
    pthread_mutex_unlock(&lock);
}
