namespace Audio;

/// <summary>The kind of a sound, which picks the channel that plays it.</summary>
public enum AudioClipType
{
    /// <summary>Music, behind the music switch.</summary>
    MUSIC = 0,

    /// <summary>Effects, behind the effects switch.</summary>
    SFX = 1,

    /// <summary>Frequent, lesser effects, also behind the effects switch.</summary>
    SFX_SECONDARY = 2,

    /// <summary>Ambience, which no switch silences.</summary>
    ENVIRONMENT = 3,
}
