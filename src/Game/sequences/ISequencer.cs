namespace Halvern.Sequences;

/// <summary>Something that runs a scripted sequence.</summary>
public interface ISequencer
{
    /// <summary>Starts the sequence from its first step.</summary>
    void StartSequence();
}
