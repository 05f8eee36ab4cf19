/* Control: back to the state of a freshly loaded library. */
#include "dispatch.h"
#include "state.h"

/* Waits for the callbacks still posted, then forgets every callback, count, setting and logged call. */
TQ_EXPORT void tqstandin_reset(void)
{
    dispatch_wait_idle();
    dispatch_reset();
    newsfeed_reset();
    rate_reset();
    tqstandin_clear_calls();
}
