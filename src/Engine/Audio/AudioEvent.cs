namespace Engine;

/// <summary>One request a headless run recorded: what, which clip, on which object, in which frame.</summary>
public readonly record struct AudioEvent(AudioEventKind kind, string clip, string source, int frame);
