/*
 * Moves the displayed values towards their targets each frame and draws them. The setters in the
 * other half of the class store targets and raise the animate flags; Update advances health and
 * magic here, plays the fill sounds and clears each flag on arrival. The item slots work by
 * comparison: UpdateItem redraws digits only when the count differs from the one last drawn, and
 * SetItemIndexes resets that count when a slot changes.
 */
using System;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

public partial class PlayerHeadsUpDisplay
{
    /// <summary>Slides health and magic towards their targets with the fill sounds, and redraws the slots.</summary>
    public void Update()
    {
        float dt = Osprel.Time.deltaTime;
        UpdateHealth(dt);
        UpdateMagic(dt);
        UpdateItem(inventoryItemIndex1, ref countItem1, toggleItem1, digitsItem1);
        UpdateItem(inventoryItemIndex2, ref countItem2, toggleItem2, digitsItem2);
    }

    private void UpdateHealth(float dt)
    {
        if (bAnimateHealth)
        {
            float sign = MathF.Sign(targetHealth - health);
            // Moves 32 quarters a second in either direction, so a gain of one heart, which is 4,
            // takes an eighth of a second.
            health += sign * healthVelocity * dt;
            // Sounds only while rising, and again each time the shown health is more than one
            // heart past the last sound. A drop is silent.
            if (sign > 0f && bPlaySfxHealth && health - sfxHealth > healthSfxStep)
            {
                AudioSourceManager.Play(sfxCollectHeart, false);
                sfxHealth = health;
            }
            // A step can overshoot, so reaching or passing the target snaps to it and ends the
            // slide. Sign zero covers a target equal to the shown value, which would otherwise
            // never finish.
            if (sign == 0f || (sign > 0f && health >= targetHealth) || (sign < 0f && health <= targetHealth))
            {
                health = targetHealth;
                bAnimateHealth = false;
            }
        }
        RenderHealth();
    }

    private void UpdateMagic(float dt)
    {
        if (bAnimateMagic)
        {
            float sign = MathF.Sign(targetMagic - magic);
            magic += sign * magicVelocity * dt;
            // A whole bar fills in two seconds, and a step of 0.1 puts about a fifth of a second
            // between sounds.
            if (sign > 0f && bPlaySfxMagic && magic - sfxMagic > magicSfxStep)
            {
                AudioSourceManager.Play(sfxCollectMagic, false);
                sfxMagic = magic;
            }
            if (sign == 0f || (sign > 0f && magic >= targetMagic) || (sign < 0f && magic <= targetMagic))
            {
                magic = targetMagic;
                bAnimateMagic = false;
            }
        }
        RenderMagic();
    }

    private void UpdateItem(int index, ref int drawnCount, SpriteRenderer? toggle, SpriteRenderer?[] digits)
    {
        InventoryItem? item = index >= 0 ? world?.inventory?.GetItem(index) : null;
        if (item == null)
        {
            return;
        }
        if (item.toggle != null && toggle != null)
        {
            // The lamp is looked up per player, so the same item can be on for one and off for the
            // other. No entry for this player counts as off, frame 0.
            InventoryItem.Toggle.PlayerCharacter? state = item.toggle.Get(localPlayerIndex);
            toggle.sprite = Frame(toggleAsset, state != null && state.bToggled ? 1 : 0);
        }
        if (item.count == drawnCount)
        {
            return;
        }
        drawnCount = item.count;
        if (item.bConsumable)
        {
            // Two digits are all there is: 137 shows as 99 and 7 as 07. A negative count ends up
            // as 00 through the clamps.
            int shown = Math.Min(item.count, 99);
            int tens = Math.Clamp(shown / 10, 0, 9);
            SetDigit(digits[0], tens);
            SetDigit(digits[1], Math.Clamp(shown - tens * 10, 0, 9));
        }
    }

    private void SetDigit(SpriteRenderer? digit, int value)
    {
        if (digit != null)
        {
            digit.sprite = Frame(numberAsset, value);
        }
    }

    /// <summary>Heart place k shows how many of its four quarters the shown health fills.</summary>
    private void RenderHealth()
    {
        // Half a quarter rounds up, so 6.5 is drawn as 7; the default rounding would go to the
        // even 6.
        int n = (int)MathF.Round(health, MidpointRounding.AwayFromZero);
        for (int k = 0; k < hearts.Length; k++)
        {
            SpriteRenderer? heart = hearts[k];
            if (heart == null)
            {
                continue;
            }
            // With n at 7 the first heart gets 4, the second 3, and the third -1 raised to 0,
            // which is the empty frame.
            heart.sprite = Frame(heartAsset, Math.Min(Math.Max(n - 4 * k, 0), 4));
            // heartsVisible at -1 hides every place, since k starts at 0.
            bool bVisible = k < heartsVisible;
            if (heart.gameObject.activeSelf != bVisible)
            {
                heart.gameObject.SetActive(bVisible);
            }
        }
    }

    private void RenderMagic()
    {
        if (magicBar == null)
        {
            return;
        }
        // Whole-pixel width: a bar 61 wide at half magic comes to 30.5 and is drawn 31 wide.
        magicBar.size = new Vector2(MathF.Round(magicBarDefaultSize.X * magic, MidpointRounding.AwayFromZero), magicBarDefaultSize.Y);
    }

    /// <summary>What the two slots show; a changed slot redraws its digits on the next update.</summary>
    public void SetItemIndexes(int index1, int index2)
    {
        if (index1 != inventoryItemIndex1)
        {
            inventoryItemIndex1 = index1;
            // No real count is -1, so the digits are redrawn even when the new item has the same
            // count as the old one.
            countItem1 = -1;
            SetSlot(index1, iconItem1, toggleItem1, digitsItem1);
        }
        if (index2 != inventoryItemIndex2)
        {
            inventoryItemIndex2 = index2;
            countItem2 = -1;
            SetSlot(index2, iconItem2, toggleItem2, digitsItem2);
        }
    }

    private void SetSlot(int index, SpriteRenderer? icon, SpriteRenderer? toggle, SpriteRenderer?[] digits)
    {
        ShowSlot(icon, toggle, digits, index >= 0);
        // Digits and lamp are cleared because UpdateItem sets digits only for consumables and the
        // lamp only for items with a toggle; the previous item's would otherwise stay visible.
        if (digits[0] != null)
        {
            digits[0]!.sprite = null;
        }
        if (digits[1] != null)
        {
            digits[1]!.sprite = null;
        }
        if (toggle != null)
        {
            toggle.sprite = null;
        }
        if (icon != null)
        {
            icon.sprite = index >= 0 ? world?.inventory?.GetItem(index)?.headsUpDisplayIcon : null;
        }
    }

    private static void ShowSlot(SpriteRenderer? icon, SpriteRenderer? toggle, SpriteRenderer?[] digits, bool bShow)
    {
        icon?.gameObject.SetActive(bShow);
        toggle?.gameObject.SetActive(bShow);
        digits[0]?.gameObject.SetActive(bShow);
        digits[1]?.gameObject.SetActive(bShow);
    }
}
