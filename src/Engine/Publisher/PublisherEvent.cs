namespace Engine.Publisher;

/// <summary>A level report received by the publisher SDK stand-in.</summary>
public readonly record struct PublisherEvent(PublisherEventKind Kind, long Level, string Custom);
