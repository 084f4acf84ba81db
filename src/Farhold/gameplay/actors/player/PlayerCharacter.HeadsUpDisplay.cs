namespace Farhold.States.Gameplay;

public partial class PlayerCharacter
{
    public PlayerHeadsUpDisplay? headsUpDisplay;

    public PlayerHeadsUpDisplay? GetHeadsUpDisplay() => headsUpDisplay;

    /// <summary>Binds the display and shows the hearts, health and magic at once.</summary>
    public void SetHeadsUpDisplay(PlayerHeadsUpDisplay? value)
    {
        headsUpDisplay = value;
        if (value == null)
        {
            return;
        }
        value.SetMaxHealth(maxHealth);
        AddHealth(0, true);
        AddMagic(0, true);
    }

    /// <summary>The display's frame, from the world.</summary>
    public void HeadsUpDisplayUpdate()
    {
        headsUpDisplay?.Update();
    }

    private void ShowMagicOnDisplay(bool bInstant)
    {
        float fraction = maxMagic > 0 ? (float)magic / maxMagic : 0f;
        headsUpDisplay?.SetMagic(fraction, bInstant);
    }
}
