using System;

namespace Farhold.Tools.Maps;

/// <summary>A fault in a map layout file, told with its file and line.</summary>
internal sealed class MapSourceException : Exception
{
    internal MapSourceException(string message) : base(message)
    {
    }
}
