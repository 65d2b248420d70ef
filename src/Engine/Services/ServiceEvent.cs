namespace Engine.Services;

/// <summary>One call a local service stand-in recorded: the frame, service, kind, id and a copy of its parameters.</summary>
public readonly record struct ServiceEvent(int Frame, string Service, string Kind, string Id, IReadOnlyDictionary<string, object>? Parameters);
