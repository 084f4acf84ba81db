namespace Farhold.Tests.Doors;

[Collection("Engine")]
public class DoorCaptureTests : RealMapFixture
{
    /// <summary>Writes a room with its doors to docs/captures: the Entrance has them in three walls, West in the right one.</summary>
    [Theory]
    [InlineData(Entrance, "doors-entrance.png")]
    [InlineData(West, "doors-west.png")]
    [InlineData(Town, "doors-town.png")]
    public void CapturesRoomsWithTheirDoors(string mapId, string file)
    {
        Start(mapId);
        Run(2);
        WriteCapture(file);
    }
}
