namespace HavocForge.App.Window;

/// <summary>The rendering quality: low drops the costly effects (shadows), high keeps them.</summary>
internal enum Quality
{
    Low,
    High,
}
