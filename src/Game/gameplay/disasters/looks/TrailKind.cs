namespace HavocForge.Game.Gameplay.Disasters.Looks;

/// <summary>What a disaster leaves behind as it moves (the forge shop's trails).</summary>
public enum TrailKind
{
    /// <summary>No trail.</summary>
    None,

    /// <summary>Glittering motes that hang a moment where they were shed.</summary>
    Sparkles,

    /// <summary>Soft billows of smoke that swell as they fade.</summary>
    Smoke,

    /// <summary>A bright streak like a comet's tail.</summary>
    Comet,
}
