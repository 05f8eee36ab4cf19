/*
 * The library's callback thread: callbacks are delivered one at a time, in the order posted, from a
 * thread of the library's own, as a library answering from its network and UI threads would.
 */
#ifndef TQ_DISPATCH_H
#define TQ_DISPATCH_H

#include "../standin.h"

void dispatch_post_plain(tq_void_callback callback);
void dispatch_post_value(tq_value_callback callback, uint32_t value);
/*
 * A board or popup opening (open 1) or closing (open 0): unless it already is so, sets *showing and posts
 * the will- then the did- callback. Returns whether it changed. The caller guards *showing.
 */
int dispatch_post_transition(int *showing, int open, tq_void_callback will, tq_void_callback did);

void dispatch_post_popup(tq_popup_callback callback, tq_void_callback rate, tq_void_callback cancel);

/*
 * Every entry point starts here. While calls wait for callbacks, a call first waits (for a bounded
 * time) until every posted callback has returned, as a library that serialises its calls with its
 * callbacks does.
 */
void dispatch_enter(void);

/* The start of every entry point: the wait above, then the call logged under the function's own name. */
#define TQ_ENTER(...)                                                                                         \
    do                                                                                                         \
    {                                                                                                          \
        dispatch_enter();                                                                                      \
        tqstandin_record(__func__, __VA_ARGS__);                                                               \
    } while (0)

/* Blocks until every posted callback has returned. */
void dispatch_wait_idle(void);

void dispatch_reset(void);

#endif
