using Ballata.Engine;

namespace Ballata.Hosting;

/// <summary>
/// A game being made on another thread while the window opens: first the player's settings are read (the window
/// opens at the size kept there), then the game is made with its first scene loaded. A run that cannot go on ends
/// both with nothing, its reason already written, and <see cref="ExitCode"/> says how the run ends; a fault is thrown
/// again to whoever waits.
/// </summary>
public sealed class GameStart
{
    private readonly TaskCompletionSource<bool> _settings = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<GameLoop?> _game = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _exitCode;

    /// <summary>A start whose game is made already.</summary>
    public static GameStart Of(GameLoop game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var start = new GameStart();
        start.GameReady(game);
        return start;
    }

    /// <summary>How the run ends when it could not go on; read once <see cref="SettingsRead"/> or <see cref="Game"/> gave nothing.</summary>
    public int ExitCode => Volatile.Read(ref _exitCode);

    /// <summary>Waits until the player's settings are read; false when the run cannot go on.</summary>
    public bool SettingsRead() => _settings.Task.GetAwaiter().GetResult();

    /// <summary>Waits for the game; null when the run cannot go on.</summary>
    public GameLoop? Game() => _game.Task.GetAwaiter().GetResult();

    public void SettingsReady() => _settings.TrySetResult(true);

    public void GameReady(GameLoop game)
    {
        ArgumentNullException.ThrowIfNull(game);
        _settings.TrySetResult(true);
        _game.TrySetResult(game);
    }

    /// <summary>The run cannot go on: it ends with <paramref name="exitCode"/>.</summary>
    public void Stop(int exitCode)
    {
        Volatile.Write(ref _exitCode, exitCode);
        _settings.TrySetResult(false);
        _game.TrySetResult(null);
    }

    public void Fault(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        _settings.TrySetException(e);
        _game.TrySetException(e);
    }
}
