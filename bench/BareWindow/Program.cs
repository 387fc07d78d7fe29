/*
 * Opens a window, draws the same scene each pass until the time is up or the window is closed, and
 * reports how long each frame took. Top-level statements read the options, load the textures once,
 * then loop: DrawScene paints either straight to the window or into the canvas, which is then
 * stretched over the window. DrawScene is a local function that captures the textures, the sprite
 * count and the frame number, so it can run only after these are set.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The yardstick for the game's figures: a bare Raylib-cs window of the game's size that draws a full-screen texture
// and a line of text through a 1280×720 canvas, at 60 frames a second unless told otherwise.
//   bare-window [--seconds S] [--uncapped] [--sprites N] [--direct] [--frame-log FILE]
var c = CultureInfo.InvariantCulture;
var seconds = 12.0;
var uncapped = false;
var direct = false;
var sprites = 0;
string? logPath = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The ++i takes the next argument as this option's value, so the loop does not read it as
        // an option itself.
        case "--seconds": seconds = double.Parse(args[++i], c); break;
        case "--uncapped": uncapped = true; break;
        case "--direct": direct = true; break;
        case "--sprites": sprites = int.Parse(args[++i], c); break;
        case "--frame-log": logPath = args[++i]; break;
        default:
            Console.Error.WriteLine($"bare-window: unknown option {args[i]}");
            return 2;
    }
}

const int W = 1280, H = 720;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(W, H, "bare window");
Raylib.SetTargetFPS(uncapped ? 0 : 60);
var canvas = Raylib.LoadRenderTexture(W, H);
var picture = Raylib.GenImageGradientLinear(W, H, 45, Color.DarkBlue, Color.Gold);
// Loading copies the pixels to the graphics card, so the image in main memory can be released
// straight after.
var texture = Raylib.LoadTextureFromImage(picture);
Raylib.UnloadImage(picture);
var small = Raylib.GenImageChecked(96, 96, 12, 12, Color.Maroon, Color.Beige);
var sprite = Raylib.LoadTextureFromImage(small);
Raylib.UnloadImage(small);

using var log = logPath is null ? null : new StreamWriter(logPath);
var clock = Stopwatch.StartNew();
var last = clock.Elapsed.TotalMilliseconds;
var lastShown = DateTime.UtcNow;
long frame = 0;
while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    if (direct)
    {
        Raylib.BeginDrawing();
        DrawScene();
        Raylib.EndDrawing();
    }
    else
    {
        Raylib.BeginTextureMode(canvas);
        DrawScene();
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // A render texture is stored bottom row first, so the negative source height flips it;
        // with +H the picture would appear upside down.
        Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, W, -H), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
            Vector2.Zero, 0, Color.White);
        Raylib.EndDrawing();
    }
    var now = clock.Elapsed.TotalMilliseconds;
    if (frame == 0)
    {
        var afterStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(c, $"first frame: {afterStart:0} ms after the process started"));
        log?.WriteLine(string.Create(c, $"# frame wall_ms steps painted; first frame {afterStart:0.0} ms after the process started"));
    }
    // Each row holds the frame number and the milliseconds since the previous frame ended; frame 0
    // counts from just before the loop.
    log?.WriteLine(string.Create(c, $"{frame} {now - last:0.000} 1 0"));
    last = now;
    lastShown = DateTime.UtcNow;
    frame++;
}
Console.WriteLine(string.Create(c, $"frames: {frame}"));
// As the game's log ends: the quitting is timed from here to the process's end.
log?.WriteLine(string.Create(c, $"# last frame shown at unix {(lastShown - DateTime.UnixEpoch).TotalSeconds:0.000000}"));
log?.Flush();
// Textures go before CloseWindow, which destroys the graphics context they belong to.
Raylib.UnloadTexture(sprite);
Raylib.UnloadTexture(texture);
Raylib.UnloadRenderTexture(canvas);
Raylib.CloseWindow();
return 0;

void DrawScene()
{
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawTexture(texture, 0, 0, Color.White);
    // The remainders keep each 96-pixel sprite whole inside the canvas: for k = 40, x = 1480 %
    // 1184 = 296 and y = 2120 % 624 = 248.
    for (var k = 0; k < sprites; k++)
        Raylib.DrawTexture(sprite, (int)(k * 37 % (W - 96)), (int)(k * 53 % (H - 96)), Color.White);
    Raylib.DrawText(string.Create(c, $"frame {frame}"), 40, 40, 40, Color.RayWhite);
}
