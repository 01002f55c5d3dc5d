namespace HavocForge.Engine.Physics;

/// <summary>A new contact between two solid bodies, reported to both sides.</summary>
public readonly record struct Contact;
