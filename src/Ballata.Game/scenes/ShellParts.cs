using Ballata.Engine.Visuals;
using Ballata.Game.Shell;

namespace Ballata.Game.Scenes;

/// <summary>What <see cref="ShellContent.Add"/> built, for scene content that wires more to it.</summary>
public sealed record ShellParts(GameManager Manager, AudioManager Audio, Image SoundSwitch, GameObject MapPanel, GameObject MapButton,
    AchievementScript Services, PannelloServizi ServicesPanel, PannelloImpostazioni SettingsPanel, AvvisoTraguardo Notice);
