/* The news board family. The board opens while available; an urgent board needs an unread urgent message. */
#include <pthread.h>
#include <stdlib.h>
#include <string.h>

#include "dispatch.h"
#include "state.h"

enum
{
    WILL_APPEAR,
    DID_APPEAR,
    WILL_DISAPPEAR,
    DID_DISAPPEAR,
    AVAILABILITY_CHANGED,
    UNREAD_CHANGED,
    VALID_ACTION,
    PERFORM_ACTION,
    VIDEO_WILL_SHOW,
    VIDEO_FINISHED,
    CALLBACK_COUNT
};

static pthread_mutex_t lock = PTHREAD_MUTEX_INITIALIZER;
static tq_void_callback plain_callbacks[CALLBACK_COUNT];
static tq_value_callback value_callbacks[CALLBACK_COUNT];
static tq_action_callback action_callbacks[CALLBACK_COUNT];
static int running;
static int showing;
static uint32_t availability;
static uint32_t unread;
static uint32_t unread_urgent;
static uint32_t total;
static uint32_t can_show_urgent;
static int32_t minimum_session_duration;
static int32_t urgent_messages_delay;

static uint32_t read_u32(const uint32_t *value)
{
    pthread_mutex_lock(&lock);
    uint32_t copy = *value;
    pthread_mutex_unlock(&lock);
    return copy;
}

static int32_t read_i32(const int32_t *value)
{
    pthread_mutex_lock(&lock);
    int32_t copy = *value;
    pthread_mutex_unlock(&lock);
    return copy;
}

static void write_i32(int32_t *target, int32_t value)
{
    pthread_mutex_lock(&lock);
    *target = value;
    pthread_mutex_unlock(&lock);
}

/* Opens the board when allowed; the caller holds lock. */
static uint32_t open_board(int allowed)
{
    if (!running || !allowed || availability == 0)
    {
        return 0;
    }
    return (uint32_t)dispatch_post_transition(&showing, 1, plain_callbacks[WILL_APPEAR], plain_callbacks[DID_APPEAR]);
}

/* Registers one callback; the log notes only whether a pointer was given. */
#define SETTER(name, type, table, slot)                                                                       \
    TQ_EXPORT void name(type callback)                                                                        \
    {                                                                                                          \
        TQ_ENTER("p", callback != NULL);                                                                       \
        pthread_mutex_lock(&lock);                                                                             \
        table[slot] = callback;                                                                                \
        pthread_mutex_unlock(&lock);                                                                           \
    }
#define PLAIN_SETTER(name, slot) SETTER(name, tq_void_callback, plain_callbacks, slot)
#define VALUE_SETTER(name, slot) SETTER(name, tq_value_callback, value_callbacks, slot)
#define ACTION_SETTER(name, slot) SETTER(name, tq_action_callback, action_callbacks, slot)

PLAIN_SETTER(tq_newsfeed_setNewsfeedBoardWillAppearCallback, WILL_APPEAR)
PLAIN_SETTER(tq_newsfeed_setNewsfeedBoardDidAppearCallback, DID_APPEAR)
PLAIN_SETTER(tq_newsfeed_setNewsfeedBoardWillDisappearCallback, WILL_DISAPPEAR)
PLAIN_SETTER(tq_newsfeed_setNewsfeedBoardDidDisappearCallback, DID_DISAPPEAR)
VALUE_SETTER(tq_newsfeed_setNewsfeedAvailabilityChangedCallback, AVAILABILITY_CHANGED)
VALUE_SETTER(tq_newsfeed_setNewsfeedUnreadMessagesCountChangedCallback, UNREAD_CHANGED)
ACTION_SETTER(tq_newsfeed_setNewsfeedValidActionCallback, VALID_ACTION)
ACTION_SETTER(tq_newsfeed_setNewsfeedPerformActionCallback, PERFORM_ACTION)
PLAIN_SETTER(tq_newsfeed_setNewsfeedBoardWillShowVideoCallback, VIDEO_WILL_SHOW)
PLAIN_SETTER(tq_newsfeed_setNewsfeedBoardFinishedShowingVideoCallback, VIDEO_FINISHED)

static void start(void)
{
    pthread_mutex_lock(&lock);
    running = 1;
    pthread_mutex_unlock(&lock);
}

TQ_EXPORT void tq_newsfeed_start(const char *applicationID)
{
    TQ_ENTER("s", applicationID);
    start();
}

TQ_EXPORT void tq_newsfeed_startWithStyle(const char *applicationID)
{
    TQ_ENTER("s", applicationID);
    start();
}

TQ_EXPORT uint32_t tq_newsfeed_showBoard(void)
{
    TQ_ENTER("");
    pthread_mutex_lock(&lock);
    uint32_t opened = open_board(1);
    pthread_mutex_unlock(&lock);
    return opened;
}

TQ_EXPORT uint32_t tq_newsfeed_showUrgentBoard(void)
{
    TQ_ENTER("");
    pthread_mutex_lock(&lock);
    uint32_t opened = open_board(can_show_urgent != 0 && unread_urgent > 0);
    pthread_mutex_unlock(&lock);
    return opened;
}

TQ_EXPORT void tq_newsfeed_dismissBoard(void)
{
    TQ_ENTER("");
    pthread_mutex_lock(&lock);
    dispatch_post_transition(&showing, 0, plain_callbacks[WILL_DISAPPEAR], plain_callbacks[DID_DISAPPEAR]);
    pthread_mutex_unlock(&lock);
}

/* Queries and settings the library keeps. */
#define GETTER(name, type, reader, variable)                                                                  \
    TQ_EXPORT type name(void)                                                                                  \
    {                                                                                                          \
        TQ_ENTER("");                                                                                          \
        return reader(&variable);                                                                              \
    }
#define I32_SETTER(name, variable)                                                                            \
    TQ_EXPORT void name(int32_t duration)                                                                      \
    {                                                                                                          \
        TQ_ENTER("i", duration);                                                                               \
        write_i32(&variable, duration);                                                                        \
    }

GETTER(tq_newsfeed_unreadMessagesCount, uint32_t, read_u32, unread)
GETTER(tq_newsfeed_unreadUrgentMessagesCount, uint32_t, read_u32, unread_urgent)
GETTER(tq_newsfeed_messagesCount, uint32_t, read_u32, total)
GETTER(tq_newsfeed_canShowUrgentBoard, uint32_t, read_u32, can_show_urgent)
GETTER(tq_newsfeed_minimumSessionDuration, int32_t, read_i32, minimum_session_duration)
I32_SETTER(tq_newsfeed_setMinimumSessionDuration, minimum_session_duration)
GETTER(tq_newsfeed_urgentMessagesDelay, int32_t, read_i32, urgent_messages_delay)
I32_SETTER(tq_newsfeed_setUrgentMessagesDelay, urgent_messages_delay)

TQ_EXPORT uint32_t tq_newsfeed_isRunning(void)
{
    TQ_ENTER("");
    pthread_mutex_lock(&lock);
    uint32_t is_running = (uint32_t)running;
    pthread_mutex_unlock(&lock);
    return is_running;
}

TQ_EXPORT void tq_newsfeed_reset(void)
{
    TQ_ENTER("");
    pthread_mutex_lock(&lock);
    running = 0;
    showing = 0;
    pthread_mutex_unlock(&lock);
}

/* Settings that the stand-in only logs: how they change the board is the real library's concern. */
TQ_EXPORT void tq_newsfeed_setStyle(uint32_t isDark, uint32_t isSquared) { TQ_ENTER("uu", isDark, isSquared); }

TQ_EXPORT void tq_newsfeed_setVideoMinimumOS(uint32_t os, uint32_t major, uint32_t minor, uint32_t patch)
{
    TQ_ENTER("uuuu", os, major, minor, patch);
}

TQ_EXPORT void tq_newsfeed_setVideoMinimumMemory(uint32_t minMemory) { TQ_ENTER("u", minMemory); }

TQ_EXPORT void tq_newsfeed_setVideoMinimumCPUCores(uint32_t cores) { TQ_ENTER("u", cores); }

TQ_EXPORT void tq_newsfeed_setCanShowVideo(uint32_t enabled) { TQ_ENTER("u", enabled); }

TQ_EXPORT void tq_newsfeed_setSandBox(uint32_t sandBoxMode) { TQ_ENTER("u", sandBoxMode); }

TQ_EXPORT void tq_newsfeed_setLogsEnabled(uint32_t enabled) { TQ_ENTER("u", enabled); }

TQ_EXPORT void tq_newsfeed_setShowBadge(uint32_t showBadge) { TQ_ENTER("u", showBadge); }

TQ_EXPORT void tq_newsfeed_setLanguage(uint32_t language) { TQ_ENTER("u", language); }

/* Control: what the library's server would report. */

TQ_EXPORT void tqstandin_newsfeed_set_availability(uint32_t value)
{
    pthread_mutex_lock(&lock);
    availability = value;
    dispatch_post_value(value_callbacks[AVAILABILITY_CHANGED], value);
    pthread_mutex_unlock(&lock);
}

TQ_EXPORT void tqstandin_newsfeed_set_counts(uint32_t unread_count, uint32_t unread_urgent_count, uint32_t total_count)
{
    pthread_mutex_lock(&lock);
    unread = unread_count;
    unread_urgent = unread_urgent_count;
    total = total_count;
    dispatch_post_value(value_callbacks[UNREAD_CHANGED], unread_count);
    pthread_mutex_unlock(&lock);
}

/* Returned as given by the can-show query, so any nonzero value can be scripted. */
TQ_EXPORT void tqstandin_newsfeed_set_can_show_urgent(uint32_t allowed)
{
    pthread_mutex_lock(&lock);
    can_show_urgent = allowed;
    pthread_mutex_unlock(&lock);
}

/* Fires one callback without a result, by its place in the registration order. */
TQ_EXPORT void tqstandin_newsfeed_fire(int32_t slot, uint32_t value)
{
    if (slot < 0 || slot >= CALLBACK_COUNT)
    {
        return;
    }
    pthread_mutex_lock(&lock);
    dispatch_post_plain(plain_callbacks[slot]);
    dispatch_post_value(value_callbacks[slot], value);
    pthread_mutex_unlock(&lock);
}

typedef struct
{
    tq_action_callback callback;
    const char *action_type;
    const char *parameters;
    int32_t answer;
} action_request;

/* Wipes a text handed to a callback once it returns, so a bridge that kept the pointer reads garbage. */
static void wipe(char *text)
{
    if (text != NULL)
    {
        memset(text, '#', strlen(text));
        free(text);
    }
}

static void *ask_on_own_thread(void *argument)
{
    action_request *request = argument;
    char *action_type = standin_copy_text(request->action_type);
    char *parameters = standin_copy_text(request->parameters);
    request->answer = request->callback(action_type, parameters);
    wipe(action_type);
    wipe(parameters);
    return NULL;
}

/* Asks the validate (6) or perform (7) callback from a new library thread; -1 when none is registered. */
TQ_EXPORT int32_t tqstandin_newsfeed_ask(int32_t slot, const char *action_type, const char *parameters)
{
    if (slot != VALID_ACTION && slot != PERFORM_ACTION)
    {
        return -1;
    }
    pthread_mutex_lock(&lock);
    action_request request = {action_callbacks[slot], action_type, parameters, -1};
    pthread_mutex_unlock(&lock);
    pthread_t asking;
    if (request.callback == NULL || pthread_create(&asking, NULL, ask_on_own_thread, &request) != 0)
    {
        return -1;
    }
    pthread_join(asking, NULL);
    return request.answer;
}

void newsfeed_reset(void)
{
    pthread_mutex_lock(&lock);
    memset(plain_callbacks, 0, sizeof plain_callbacks);
    memset(value_callbacks, 0, sizeof value_callbacks);
    memset(action_callbacks, 0, sizeof action_callbacks);
    running = showing = 0;
    availability = unread = unread_urgent = total = can_show_urgent = 0;
    minimum_session_duration = urgent_messages_delay = 0;
    pthread_mutex_unlock(&lock);
}
