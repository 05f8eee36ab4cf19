/* The loader stand-in: its one entry point, and the call log that both libraries write. The log keeps the
   latest KEPT_CALLS calls, oldest first, so a long session's log stops growing while a test reads the few it
   just made. */
#include <pthread.h>
#include <stdarg.h>

#include "../standin.h"

typedef struct
{
    char *name;
    int arg_count;
    tqstandin_arg *args;
} logged_call;

/* Some twenty runs' worth of the game's calls. */
#define KEPT_CALLS 500

static pthread_mutex_t log_lock = PTHREAD_MUTEX_INITIALIZER;
static logged_call calls[KEPT_CALLS];
static int call_count;
/* Where the oldest kept call is, once the log is full. */
static int oldest;

/* The log owns each argument's text. */
static tqstandin_arg read_arg(char kind, va_list *args)
{
    tqstandin_arg arg = {0};
    arg.kind = kind;
    switch (kind)
    {
    case 'u':
        arg.u32 = va_arg(*args, uint32_t);
        break;
    case 'i':
        arg.i32 = va_arg(*args, int32_t);
        break;
    case 'd':
        arg.f64 = va_arg(*args, double);
        break;
    case 's':
        arg.text = standin_copy_text(va_arg(*args, const char *));
        arg.kind = arg.text == NULL ? 'n' : 's';
        break;
    default:
        arg.kind = va_arg(*args, int) ? 'p' : 'n';
        break;
    }
    return arg;
}

static void free_call(logged_call *call)
{
    for (int a = 0; a < call->arg_count; a++)
    {
        free((char *)call->args[a].text);
    }
    free(call->args);
    free(call->name);
}

/* The kept call at a position counted from the oldest, or NULL; the caller holds the lock. */
static const logged_call *kept_call(int32_t call)
{
    return call >= 0 && call < call_count ? &calls[(oldest + call) % KEPT_CALLS] : NULL;
}

TQ_EXPORT void tqstandin_record(const char *name, const char *kinds, ...)
{
    int count = (int)strlen(kinds);
    logged_call call = {standin_copy_text(name), count, standin_required(calloc((size_t)(count > 0 ? count : 1), sizeof(tqstandin_arg)))};
    va_list args;
    va_start(args, kinds);
    for (int i = 0; i < count; i++)
    {
        call.args[i] = read_arg(kinds[i], &args);
    }
    va_end(args);

    pthread_mutex_lock(&log_lock);
    if (call_count < KEPT_CALLS)
    {
        calls[call_count++] = call;
    }
    else
    {
        free_call(&calls[oldest]);
        calls[oldest] = call;
        oldest = (oldest + 1) % KEPT_CALLS;
    }
    pthread_mutex_unlock(&log_lock);
}

TQ_EXPORT void tq_connection_load_helper(void)
{
    tqstandin_record("tq_connection_load_helper", "");
}

TQ_EXPORT void tqstandin_clear_calls(void)
{
    pthread_mutex_lock(&log_lock);
    for (int c = 0; c < call_count; c++)
    {
        free_call(&calls[c]);
    }
    call_count = 0;
    oldest = 0;
    pthread_mutex_unlock(&log_lock);
}

TQ_EXPORT int32_t tqstandin_call_count(void)
{
    pthread_mutex_lock(&log_lock);
    int count = call_count;
    pthread_mutex_unlock(&log_lock);
    return count;
}

/* Texts stay valid until the log is cleared or the call is pushed out by newer ones. */
TQ_EXPORT const char *tqstandin_call_name(int32_t call)
{
    pthread_mutex_lock(&log_lock);
    const logged_call *kept = kept_call(call);
    const char *name = kept != NULL ? kept->name : NULL;
    pthread_mutex_unlock(&log_lock);
    return name;
}

TQ_EXPORT int32_t tqstandin_call_arg_count(int32_t call)
{
    pthread_mutex_lock(&log_lock);
    const logged_call *kept = kept_call(call);
    int count = kept != NULL ? kept->arg_count : 0;
    pthread_mutex_unlock(&log_lock);
    return count;
}

/* Copies one logged argument; its text stays valid as the call's name does. Returns 0 when there is none. */
TQ_EXPORT int32_t tqstandin_call_arg(int32_t call, int32_t arg, tqstandin_arg *out)
{
    pthread_mutex_lock(&log_lock);
    const logged_call *kept = kept_call(call);
    int found = kept != NULL && arg >= 0 && arg < kept->arg_count;
    if (found)
    {
        *out = kept->args[arg];
    }
    pthread_mutex_unlock(&log_lock);
    return found;
}
