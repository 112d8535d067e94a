/* Lists the functions a program calls, each once, in the order of their first call: a breakpoint
   (int3) is written at the entry of every function named in CANDIDATES ("HEXOFFSET NAME" lines,
   offsets from the start of the program's image), and each is taken out again the first time a
   thread stops on it. Every thread is followed (ptrace); the program runs SECONDS, then is killed.
   Built and run by packaging/startup-order.sh.

     first-calls CANDIDATES OUT SECONDS PROGRAM [ARGS...]                                        */
#define _GNU_SOURCE
#include <fcntl.h>
#include <signal.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <sys/ptrace.h>
#include <sys/user.h>
#include <sys/wait.h>
#include <time.h>
#include <unistd.h>

typedef struct { unsigned long offset; char *name; unsigned char original; int called; } entry;

static entry *entries;
static int count;

static int by_offset(const void *a, const void *b)
{
    unsigned long x = ((const entry *)a)->offset, y = ((const entry *)b)->offset;
    return x < y ? -1 : x > y;
}

static entry *find(unsigned long offset)
{
    int lo = 0, hi = count - 1;
    while (lo <= hi) {
        int mid = (lo + hi) / 2;
        if (entries[mid].offset == offset) return &entries[mid];
        if (entries[mid].offset < offset) lo = mid + 1; else hi = mid - 1;
    }
    return NULL;
}

static double seconds(void)
{
    struct timespec t;
    clock_gettime(CLOCK_MONOTONIC, &t);
    return t.tv_sec + t.tv_nsec / 1e9;
}

static void read_candidates(const char *path)
{
    FILE *f = fopen(path, "r");
    if (!f) { perror(path); exit(2); }
    char line[16384];
    int capacity = 1 << 16;
    entries = malloc(capacity * sizeof *entries);
    while (fgets(line, sizeof line, f)) {
        line[strcspn(line, "\n")] = 0;
        char *space = strchr(line, ' ');
        if (!space) continue;
        *space = 0;
        if (count == capacity) entries = realloc(entries, (capacity *= 2) * sizeof *entries);
        entries[count++] = (entry){ strtoul(line, NULL, 16), strdup(space + 1), 0, 0 };
    }
    fclose(f);
    qsort(entries, count, sizeof *entries, by_offset);
    int kept = 0; /* folded bodies share one entry */
    for (int i = 0; i < count; i++)
        if (kept == 0 || entries[i].offset != entries[kept - 1].offset) entries[kept++] = entries[i];
    count = kept;
}

/* The address the program's image starts at: its first mapping of the file, at offset 0. */
static unsigned long image_base(pid_t pid)
{
    char path[64], exe[4096], line[8192];
    snprintf(path, sizeof path, "/proc/%d/exe", pid);
    ssize_t n = readlink(path, exe, sizeof exe - 1);
    if (n <= 0) return 0;
    exe[n] = 0;
    snprintf(path, sizeof path, "/proc/%d/maps", pid);
    FILE *f = fopen(path, "r");
    unsigned long base = 0;
    while (f && fgets(line, sizeof line, f)) {
        unsigned long start, end, offset;
        char file[4096] = "";
        if (sscanf(line, "%lx-%lx %*s %lx %*s %*s %4095s", &start, &end, &offset, file) == 4 && offset == 0 && strcmp(file, exe) == 0) {
            base = start;
            break;
        }
    }
    if (f) fclose(f);
    return base;
}

int main(int argc, char **argv)
{
    if (argc < 5) { fprintf(stderr, "usage: first-calls CANDIDATES OUT SECONDS PROGRAM [ARGS...]\n"); return 2; }
    read_candidates(argv[1]);
    double limit = atof(argv[3]);
    pid_t pid = fork();
    if (pid == 0) {
        ptrace(PTRACE_TRACEME, 0, 0, 0);
        raise(SIGSTOP);
        execvp(argv[4], argv + 4);
        _exit(127);
    }
    int status;
    waitpid(pid, &status, 0);
    ptrace(PTRACE_SETOPTIONS, pid, 0, PTRACE_O_TRACECLONE | PTRACE_O_TRACEEXEC | PTRACE_O_EXITKILL);
    ptrace(PTRACE_CONT, pid, 0, 0);
    waitpid(pid, &status, 0); /* stopped at the exec: the image is mapped, nothing of it has run */
    unsigned long base = image_base(pid);
    char path[64];
    snprintf(path, sizeof path, "/proc/%d/mem", pid);
    int memory = open(path, O_RDWR);
    if (base == 0 || memory < 0) { fprintf(stderr, "first-calls: cannot reach the program's image\n"); kill(pid, SIGKILL); return 1; }
    const unsigned char trap = 0xCC;
    for (int i = 0; i < count; i++) {
        if (pread(memory, &entries[i].original, 1, base + entries[i].offset) != 1 ||
            pwrite(memory, &trap, 1, base + entries[i].offset) != 1) {
            fprintf(stderr, "first-calls: cannot write at %lx\n", entries[i].offset);
            kill(pid, SIGKILL);
            return 1;
        }
    }
    FILE *out = fopen(argv[2], "w");
    int called = 0;
    ptrace(PTRACE_CONT, pid, 0, 0);
    double start = seconds();
    while (seconds() - start < limit) {
        int tid = waitpid(-1, &status, __WALL | WNOHANG);
        if (tid == 0) { usleep(200); continue; }
        if (tid < 0) break;
        if (WIFEXITED(status) || WIFSIGNALED(status)) { if (tid == pid) break; continue; }
        if (!WIFSTOPPED(status)) continue;
        int signal = WSTOPSIG(status);
        if (signal == SIGTRAP && (status >> 16) != 0) { ptrace(PTRACE_CONT, tid, 0, 0); continue; } /* a new thread */
        if (signal == SIGTRAP) {
            struct user_regs_struct registers;
            ptrace(PTRACE_GETREGS, tid, 0, &registers);
            entry *e = find(registers.rip - 1 - base);
            if (!e) { ptrace(PTRACE_CONT, tid, 0, SIGTRAP); continue; }
            /* Another thread may stop on the same entry before it is restored: it only steps back. */
            if (!e->called) { e->called = 1; called++; fprintf(out, "%s\n", e->name); }
            pwrite(memory, &e->original, 1, registers.rip - 1);
            registers.rip--;
            ptrace(PTRACE_SETREGS, tid, 0, &registers);
            ptrace(PTRACE_CONT, tid, 0, 0);
            continue;
        }
        ptrace(PTRACE_CONT, tid, 0, signal == SIGSTOP ? 0 : signal);
    }
    fclose(out);
    kill(pid, SIGKILL);
    fprintf(stderr, "first-calls: %d of %d functions called\n", called, count);
    return 0;
}
