using Ballata.Engine.Platform;
using Ballata.Game.Shell;

namespace Ballata.GameServices;

/// <summary>
/// Which game-services client a run plays with: the online service named by <c>--services URL</c> or, failing that,
/// by the setting <see cref="SettingKey"/>; with neither, or with an address that is refused (said in one line on
/// standard error), the local profile.
/// </summary>
public static class GameServicesChoice
{
    public const string SettingKey = "servicesUrl";

    public static IGameServicesClient Make(GameServicesSetup setup, string directory, HttpMessageHandler? handler = null, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(setup);
        var (text, from) = setup.Options.Services is { } given ? (given, "--services")
            : setup.Preferences.GetWord(SettingKey, "") is { Length: > 0 } kept ? (kept, $"the setting {SettingKey}")
            : (null, null);
        // A player at the window names his profile; a script or a replay plays one that names itself.
        var asksName = !setup.Options.Headless && setup.Options.Script is null;
        if (text is null) return LocalGameServicesClient.ForGame(directory, setup.Log, setup.Queue, asksName);
        if (ServicesAddress.Parse(text, out var problem) is not { } service)
        {
            setup.Errors.WriteLine($"ballata: {from}: {problem}; playing with the local profile");
            return LocalGameServicesClient.ForGame(directory, setup.Log, setup.Queue, asksName);
        }
        // The online client tells the unlocks itself, so its local profile has no queue of its own.
        var local = new LocalGameServicesClient(directory, LocalGameServicesClient.Definitions(), [Leaderboard.leaderboard_oro_guadagnato],
            LocalGameServicesClient.DefaultPlayer, log: setup.Log, clock: clock, errors: setup.Errors);
        return new OnlineGameServicesClient(local, service, [Leaderboard.leaderboard_oro_guadagnato], setup.Queue, setup.Store, setup.Frame,
            setup.Journal, handler, setup.Log, clock, errors: setup.Errors);
    }
}
