namespace HavocForge.Game.UI.Hud;

/// <summary>What the level scenes share, made once per game: the HUD's pictures and templates.</summary>
public sealed class LevelKit
{
    /// <summary>The HUD's templates (ranking row, marker) and their pictures.</summary>
    public LevelHudTemplates Hud { get; } = new(new LevelHudArt());
}
