using Engine;

namespace Farhold.States.Gameplay.Menus.Inventory;

/// <summary>One room place of the dungeon map: the room, its four doors and locks, a mark and the player.</summary>
public class InventoryMenuMapCell
{
    public SceneObject transform = null!;
    public Image? room;
    public Image? doorUp;
    public Image? doorDown;
    public Image? doorLeft;
    public Image? doorRight;
    public Image? icon;
    public Image? player;
    public RawImage? lockUp;
    public RawImage? lockDown;
    public RawImage? lockLeft;
    public RawImage? lockRight;

    /// <summary>Finds the parts of a cell built from the "MapCell" layout; the locks show the lock picture.</summary>
    internal void Init(SceneObject cell, Texture? lockTexture)
    {
        transform = cell;
        room = Layouts.Get<Image>(cell, "Room");
        doorUp = Layouts.Get<Image>(cell, "DoorUp");
        doorDown = Layouts.Get<Image>(cell, "DoorDown");
        doorLeft = Layouts.Get<Image>(cell, "DoorLeft");
        doorRight = Layouts.Get<Image>(cell, "DoorRight");
        lockUp = Layouts.Get<RawImage>(cell, "LockUp");
        lockDown = Layouts.Get<RawImage>(cell, "LockDown");
        lockLeft = Layouts.Get<RawImage>(cell, "LockLeft");
        lockRight = Layouts.Get<RawImage>(cell, "LockRight");
        icon = Layouts.Get<Image>(cell, "Icon");
        player = Layouts.Get<Image>(cell, "Player");
        SetLockTexture(lockUp, lockTexture);
        SetLockTexture(lockDown, lockTexture);
        SetLockTexture(lockLeft, lockTexture);
        SetLockTexture(lockRight, lockTexture);
        Clear();
    }

    private static void SetLockTexture(RawImage? image, Texture? texture)
    {
        if (image != null)
        {
            image.texture = texture;
        }
    }

    /// <summary>Nothing shown: no room, no doors, no locks, no mark, no player.</summary>
    internal void Clear()
    {
        Show(room, false);
        Show(doorUp, false);
        Show(doorDown, false);
        Show(doorLeft, false);
        Show(doorRight, false);
        Show(lockUp, false);
        Show(lockDown, false);
        Show(lockLeft, false);
        Show(lockRight, false);
        Show(icon, false);
        Show(player, false);
    }

    /// <summary>The door of a side (y up); the lock too when asked.</summary>
    internal void OpenSide(int directionX, int directionY, bool bLocked)
    {
        if (directionY > 0)
        {
            Show(doorUp, true);
            Show(lockUp, bLocked);
        }
        else if (directionY < 0)
        {
            Show(doorDown, true);
            Show(lockDown, bLocked);
        }
        else if (directionX > 0)
        {
            Show(doorRight, true);
            Show(lockRight, bLocked);
        }
        else if (directionX < 0)
        {
            Show(doorLeft, true);
            Show(lockLeft, bLocked);
        }
    }

    /// <summary>The room and its doors in one colour.</summary>
    internal void SetColor(Color color)
    {
        SetColor(room, color);
        SetColor(doorUp, color);
        SetColor(doorDown, color);
        SetColor(doorLeft, color);
        SetColor(doorRight, color);
    }

    private static void SetColor(Image? image, Color color)
    {
        if (image != null)
        {
            image.color = color;
        }
    }

    internal static void Show(Graphic? graphic, bool bShow)
    {
        if (graphic != null && graphic.gameObject.activeSelf != bShow)
        {
            graphic.gameObject.SetActive(bShow);
        }
    }
}
