/* Each family's reset to the state of a freshly loaded library. */
#ifndef TQ_STATE_H
#define TQ_STATE_H

void newsfeed_reset(void);
void rate_reset(void);

#endif
