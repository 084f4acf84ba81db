namespace Farhold.Net;

/// <summary>Why a packet from the other side was dropped; counted, never acted on.</summary>
internal enum Refusal
{
    None,
    Size,
    Kind,
    Version,
    Code,
    Player,
    Frame,
    Controls,
    Hash,
}
