namespace HavocForge.Engine.Storage;

/// <summary>One write of a <see cref="KeyValueBatch"/>: a string when <see cref="Text"/> is set, else the integer <see cref="Number"/>.</summary>
/// <param name="Key">The key written.</param>
/// <param name="Number">The integer written when <see cref="Text"/> is null.</param>
/// <param name="Text">The string written, or null for an integer.</param>
public readonly record struct KeyValueWrite(string Key, int Number, string? Text)
{
    /// <summary>The value as a store keeps it: the string, or the integer.</summary>
    public object Value => Text ?? (object)Number;
}
