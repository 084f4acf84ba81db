namespace Farhold.Tools.Art.Tests;

/// <summary>One in-memory build of all art, shared by the tests that inspect it.</summary>
public sealed class BuiltArtFixture
{
    public BuiltArtFixture()
    {
        Output = ArtBuilder.BuildAll();
    }

    public ArtOutput Output { get; }

    public ArtPicture Get(string key)
    {
        foreach (ArtPicture p in Output.Pictures)
        {
            if (p.Key == key)
            {
                return p;
            }
        }
        throw new KeyNotFoundException(key);
    }
}
