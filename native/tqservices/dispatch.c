#include "dispatch.h"

#include <pthread.h>
#include <stdlib.h>
#include <time.h>

/* How long a waiting call gives the callback thread before it counts a timed-out wait and goes on. */
#define ENTER_WAIT_SECONDS 2

typedef struct job
{
    tq_void_callback plain;
    tq_value_callback with_value;
    uint32_t value;
    tq_popup_callback popup;
    tq_void_callback rate;
    tq_void_callback cancel;
    struct job *next;
} job;

static pthread_mutex_t lock = PTHREAD_MUTEX_INITIALIZER;
static pthread_cond_t posted = PTHREAD_COND_INITIALIZER;
static pthread_cond_t idle = PTHREAD_COND_INITIALIZER;
static job *head;
static job *tail;
static int delivering;
static int worker_started;
static pthread_t worker;
static int calls_wait_for_callbacks;
static int timed_out_waits;

static void run(const job *next)
{
    if (next->plain != NULL)
    {
        next->plain();
    }
    else if (next->with_value != NULL)
    {
        next->with_value(next->value);
    }
    else if (next->popup != NULL)
    {
        next->popup(next->rate, next->cancel);
    }
}

static void *deliver(void *unused)
{
    (void)unused;
    pthread_mutex_lock(&lock);
    for (;;)
    {
        while (head == NULL)
        {
            pthread_cond_wait(&posted, &lock);
        }
        job *next = head;
        head = next->next;
        if (head == NULL)
        {
            tail = NULL;
        }
        delivering = 1;
        pthread_mutex_unlock(&lock);
        run(next);
        free(next);
        pthread_mutex_lock(&lock);
        delivering = 0;
        if (head == NULL)
        {
            pthread_cond_broadcast(&idle);
        }
    }
    return NULL;
}

static void post(job posted_job)
{
    job *queued = malloc(sizeof(job));
    if (queued == NULL)
    {
        abort();
    }
    *queued = posted_job;
    queued->next = NULL;
    pthread_mutex_lock(&lock);
    if (!worker_started)
    {
        if (pthread_create(&worker, NULL, deliver, NULL) != 0)
        {
            abort();
        }
        pthread_detach(worker);
        worker_started = 1;
    }
    if (tail == NULL)
    {
        head = queued;
    }
    else
    {
        tail->next = queued;
    }
    tail = queued;
    pthread_cond_signal(&posted);
    pthread_mutex_unlock(&lock);
}

void dispatch_post_plain(tq_void_callback callback)
{
    if (callback != NULL)
    {
        post((job){.plain = callback});
    }
}

void dispatch_post_value(tq_value_callback callback, uint32_t value)
{
    if (callback != NULL)
    {
        post((job){.with_value = callback, .value = value});
    }
}

int dispatch_post_transition(int *showing, int open, tq_void_callback will, tq_void_callback did)
{
    if (*showing == open)
    {
        return 0;
    }
    *showing = open;
    dispatch_post_plain(will);
    dispatch_post_plain(did);
    return 1;
}

void dispatch_post_popup(tq_popup_callback callback, tq_void_callback rate, tq_void_callback cancel)
{
    if (callback != NULL)
    {
        post((job){.popup = callback, .rate = rate, .cancel = cancel});
    }
}

static int is_busy(void) { return head != NULL || delivering; }

void dispatch_enter(void)
{
    pthread_mutex_lock(&lock);
    if (calls_wait_for_callbacks && !(worker_started && pthread_equal(pthread_self(), worker)))
    {
        struct timespec deadline;
        clock_gettime(CLOCK_REALTIME, &deadline);
        deadline.tv_sec += ENTER_WAIT_SECONDS;
        int status = 0;
        while (is_busy() && status == 0)
        {
            status = pthread_cond_timedwait(&idle, &lock, &deadline);
        }
        if (is_busy())
        {
            timed_out_waits++;
        }
    }
    pthread_mutex_unlock(&lock);
}

void dispatch_wait_idle(void)
{
    pthread_mutex_lock(&lock);
    while (is_busy())
    {
        pthread_cond_wait(&idle, &lock);
    }
    pthread_mutex_unlock(&lock);
}

void dispatch_reset(void)
{
    pthread_mutex_lock(&lock);
    calls_wait_for_callbacks = 0;
    timed_out_waits = 0;
    pthread_mutex_unlock(&lock);
}

TQ_EXPORT void tqstandin_wait_idle(void) { dispatch_wait_idle(); }

TQ_EXPORT void tqstandin_set_calls_wait_for_callbacks(int32_t on)
{
    pthread_mutex_lock(&lock);
    calls_wait_for_callbacks = on != 0;
    pthread_mutex_unlock(&lock);
}

TQ_EXPORT int32_t tqstandin_timed_out_waits(void)
{
    pthread_mutex_lock(&lock);
    int32_t count = timed_out_waits;
    pthread_mutex_unlock(&lock);
    return count;
}
