using System.Numerics;

namespace HavocForge.Engine.Input;

/// <summary>One touch of the current frame; positions in pixels from the bottom-left corner.</summary>
/// <param name="FingerId">Identifies the finger across frames.</param>
/// <param name="Position">Where the finger is.</param>
/// <param name="DeltaPosition">Its movement since the previous frame.</param>
/// <param name="Phase">Its phase this frame.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
