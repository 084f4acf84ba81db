namespace Farhold;

/// <summary>The actions a player can give other keys and buttons; menus confirm with the sword's and go back with talk's.</summary>
public enum BindableAction
{
    Up,
    Down,
    Left,
    Right,
    Attack,
    Interact,
    Item1,
    Item2,
    Start,
    Select,
    Count,
}
