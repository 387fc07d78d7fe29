namespace Ballata.Scripting;

/// <summary>What a condition looks at.</summary>
public enum ConditionSubject
{
    /// <summary><c>NAME.PROPERTY</c>: a property of the first object of that name in the current scene.</summary>
    Object,

    /// <summary><c>store.KEY</c>: a value of the saved progress.</summary>
    Store,

    /// <summary><c>settings.KEY</c>: a value of the player's settings (settings.json).</summary>
    Setting,

    /// <summary><c>scene</c>: the current scene's name (or build index).</summary>
    Scene,

    /// <summary><c>music.clip</c>: the clip of the scene's music source.</summary>
    MusicClip,

    /// <summary><c>music.playing</c>: whether the scene's music source is playing.</summary>
    MusicPlaying,

    /// <summary><c>focus</c>: the name of the control the arrow keys have picked, empty when none.</summary>
    Focus,
}
