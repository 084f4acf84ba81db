using System.IO;
using Engine;
using Farhold.States.Gameplay;

namespace Farhold.Tests.Doors;

[Collection("Engine")]
public class DoorCaptureTests : RealMapFixture
{
    /// <summary>Writes the Entrance room with its three doors (one per wall but the right) to docs/captures.</summary>
    [Fact]
    public void CapturesTheEntranceWithItsDoors()
    {
        Start(Entrance);
        Run(2);
        Texture? picture = backend.Capture(Display.picture);
        Assert.NotNull(picture);
        string docs = Path.Combine(Path.GetDirectoryName(RealAssets())!, "docs", "captures");
        Directory.CreateDirectory(docs);
        File.WriteAllBytes(Path.Combine(docs, "doors-entrance.png"), PngEncoder.Encode(picture!));
    }
}
