namespace Farhold.States.Gameplay;

/// <summary>Buttons, blocks, carriables and shores: objects bound to one tile.</summary>
internal interface IMapTileObject
{
    /// <summary>Before Init: the tile, the trigger group, a save key where the kind has one (buttons) and a kind key (shores).</summary>
    void SetTile(Game2D.Tile? tile, string group, string triggeredId, string key);
}
