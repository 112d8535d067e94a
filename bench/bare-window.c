/* The floor for start-up and memory: a raylib window and nothing else, linked against the same
   libraylib.so the game ships, opened with the game's window flags and cleared to its background.
   It then draws only when an event arrives, as the game's still screens do. Built by
   bench/window-metrics.sh; raylib's own declarations are repeated here so no header is needed. */
#include <stdbool.h>

typedef struct { unsigned char r, g, b, a; } Color;

void SetTraceLogLevel(int level);
void SetConfigFlags(unsigned int flags);
void InitWindow(int width, int height, const char *title);
bool IsWindowReady(void);
void EnableEventWaiting(void);
bool WindowShouldClose(void);
void BeginDrawing(void);
void ClearBackground(Color colour);
void EndDrawing(void);
void CloseWindow(void);

enum { LOG_WARNING = 4, FLAG_VSYNC_HINT = 0x40, FLAG_WINDOW_RESIZABLE = 0x4, FLAG_WINDOW_HIGHDPI = 0x2000 };

int main(void)
{
    SetTraceLogLevel(LOG_WARNING);
    SetConfigFlags(FLAG_WINDOW_RESIZABLE | FLAG_VSYNC_HINT | FLAG_WINDOW_HIGHDPI);
    InitWindow(1280, 720, "bare raylib window");
    if (!IsWindowReady()) return 1;
    EnableEventWaiting();
    while (!WindowShouldClose())
    {
        BeginDrawing();
        ClearBackground((Color){ 24, 27, 40, 255 });
        EndDrawing();
    }
    CloseWindow();
    return 0;
}
