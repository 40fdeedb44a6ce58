namespace Merge.Desktop.Window;

using Merge.Desktop.Audio;
using Merge.Desktop.Rendering;
using Merge.Platform;
using Raylib_cs;

internal sealed partial class WindowHost
{
    /// <summary>
    /// Plays an input log in the window: as many recorded frames each drawn frame as keep it at the
    /// recorded pace times <paramref name="speed"/>. The player's own mouse and keys do nothing here.
    /// A frame limit counts the log's frames, not drawn ones, so where it stops does not depend on the
    /// machine's pace.
    /// </summary>
    public void RunReplay(Engine engine, ReplayPlayer player, double speed, RaylibAudio? audio, QuitSignals signals, int? frameLimit)
    {
        engine.Window = player.Window(this);
        int limit = frameLimit ?? int.MaxValue;
        double start = Raylib.GetTime();
        while (!Raylib.WindowShouldClose() && !signals.Requested && !player.Finished && player.Frame < limit)
        {
            pacer.Wait(tick);
            Raylib.PollInputEvents();
            box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            double due = (Raylib.GetTime() - start) * speed;
            while (!player.Finished && player.Frame < limit && player.PlayedSeconds <= due) player.PlayFrame();
            audio?.Update();
            ShowFrame(engine, drawCanvas: true);
        }
    }
}
