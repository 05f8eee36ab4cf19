/*
 * Loads the stand-in's tqprime (its path the one argument) and records one call while calloc fails: the
 * stand-in must end the process with abort(), as it does for any memory it cannot have, rather than write
 * through a null pointer. Built without optimisation, so that calloc below is not turned into a call of itself.
 */
#include <dlfcn.h>
#include <stdint.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>

typedef void (*record_function)(const char *name, const char *kinds, ...);

static int calloc_fails;

/* Stands in for the C library's calloc, also for the libraries this program loads. */
void *calloc(size_t count, size_t size)
{
    if (calloc_fails || (size != 0 && count > SIZE_MAX / size))
    {
        return NULL;
    }
    void *block = malloc(count * size);
    if (block != NULL)
    {
        memset(block, 0, count * size);
    }
    return block;
}

int main(int argc, char **argv)
{
    void *library = argc == 2 ? dlopen(argv[1], RTLD_NOW) : NULL;
    if (library == NULL)
    {
        fprintf(stderr, "cannot load the stand-in: %s\n", argc == 2 ? dlerror() : "no path given");
        return 2;
    }
    record_function record;
    *(void **)&record = dlsym(library, "tqstandin_record");
    if (record == NULL)
    {
        fprintf(stderr, "no tqstandin_record\n");
        return 2;
    }
    calloc_fails = 1;
    record("tq_newsfeed_setLanguage", "is", 7, "en");
    calloc_fails = 0;
    return 0;
}
