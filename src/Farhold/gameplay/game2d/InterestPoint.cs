namespace Farhold.States.Gameplay;

/// <summary>A readable spot of the map: a one-tile body and its text.</summary>
public class InterestPoint
{
    public Game2D.Body body = null!;
    public string text = "";
}
