/* The loader stand-in: its one entry point, and the call log that both libraries write. */
#include <pthread.h>
#include <stdarg.h>

#include "../standin.h"

typedef struct
{
    char *name;
    int arg_count;
    tqstandin_arg *args;
} logged_call;

static pthread_mutex_t log_lock = PTHREAD_MUTEX_INITIALIZER;
static logged_call *calls;
static int call_count;
static int call_capacity;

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
    if (call_count == call_capacity)
    {
        int capacity = call_capacity == 0 ? 64 : call_capacity * 2;
        logged_call *grown = realloc(calls, (size_t)capacity * sizeof(logged_call));
        if (grown == NULL)
        {
            pthread_mutex_unlock(&log_lock);
            abort();
        }
        calls = grown;
        call_capacity = capacity;
    }
    calls[call_count++] = call;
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
        for (int a = 0; a < calls[c].arg_count; a++)
        {
            free((char *)calls[c].args[a].text);
        }
        free(calls[c].args);
        free(calls[c].name);
    }
    call_count = 0;
    pthread_mutex_unlock(&log_lock);
}

TQ_EXPORT int32_t tqstandin_call_count(void)
{
    pthread_mutex_lock(&log_lock);
    int count = call_count;
    pthread_mutex_unlock(&log_lock);
    return count;
}

/* Texts stay valid until the log is cleared. */
TQ_EXPORT const char *tqstandin_call_name(int32_t call)
{
    pthread_mutex_lock(&log_lock);
    const char *name = call >= 0 && call < call_count ? calls[call].name : NULL;
    pthread_mutex_unlock(&log_lock);
    return name;
}

TQ_EXPORT int32_t tqstandin_call_arg_count(int32_t call)
{
    pthread_mutex_lock(&log_lock);
    int count = call >= 0 && call < call_count ? calls[call].arg_count : 0;
    pthread_mutex_unlock(&log_lock);
    return count;
}

/* Copies one logged argument; its text stays valid until the log is cleared. Returns 0 when there is none. */
TQ_EXPORT int32_t tqstandin_call_arg(int32_t call, int32_t arg, tqstandin_arg *out)
{
    pthread_mutex_lock(&log_lock);
    int found = call >= 0 && call < call_count && arg >= 0 && arg < calls[call].arg_count;
    if (found)
    {
        *out = calls[call].args[arg];
    }
    pthread_mutex_unlock(&log_lock);
    return found;
}
