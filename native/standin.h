/*
 * Shared by the two stand-in libraries: symbol export, the call log kept by tqprime, and the callback
 * types of tqservices. Control entry points carry the prefix "tqstandin_" so that none can pass for a
 * library entry point.
 */
#ifndef TQ_STANDIN_H
#define TQ_STANDIN_H

#include <stdint.h>
#include <stdlib.h>
#include <string.h>

#define TQ_EXPORT __attribute__((visibility("default")))

typedef void (*tq_void_callback)(void);
typedef void (*tq_value_callback)(uint32_t value);
typedef int32_t (*tq_action_callback)(const char *action_type, const char *parameters);
typedef void (*tq_popup_callback)(tq_void_callback rate, tq_void_callback cancel);

/*
 * Appends one call to the log. Each character of kinds takes one further argument:
 * 'u' uint32_t, 'i' int32_t, 'd' double, 's' a UTF-8 text (copied; NULL is kept as a null pointer),
 * 'p' an int that is nonzero when the pointer passed was not NULL.
 */
TQ_EXPORT void tqstandin_record(const char *name, const char *kinds, ...);

TQ_EXPORT void tqstandin_clear_calls(void);

/* One logged argument as the control interface hands it out; only the field of its kind is set. */
typedef struct
{
    int32_t kind; /* 'u', 'i', 'd', 's', 'p', or 'n' for a null text or pointer */
    uint32_t u32;
    int32_t i32;
    double f64;
    const char *text;
} tqstandin_arg;

/*
 * The memory an allocation returned; when there is none the process ends: a stand-in that went on without it
 * would log a call or hand out a text other than the one it was given.
 */
static inline void *standin_required(void *allocated)
{
    if (allocated == NULL)
    {
        abort();
    }
    return allocated;
}

/* A malloc'ed copy of a NUL-terminated text; NULL stays NULL. */
static inline char *standin_copy_text(const char *text)
{
    if (text == NULL)
    {
        return NULL;
    }
    size_t length = strlen(text) + 1;
    return memcpy(standin_required(malloc(length)), text, length);
}

#endif
