using System.Numerics;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// The weapons panel along the bottom: one card-like slot per rung of the unlock ladder, locked ones
/// grey with a padlock and their level, owned ones teal with the weapon, its level, a reload shade and
/// a magazine bar underneath.
/// </summary>
public static class WeaponsPanelTemplate
{
    public const float SlotSize = 168f;
    public const float SlotSpacing = 192f;
    public const string PassiveSprite = "CardCommon";
    public const string ActiveSprite = "CardWeapon";

    public static WeaponsPanel Build(RectTransform parent, int slotCount)
    {
        var holder = UiFactory.Rect(parent, "Weapons Panel", new Vector2(0f, 150f), new Vector2(SlotSpacing * slotCount + 40f, 250f), HudStyle.BottomCentre);
        // Shows only; presses go through to the joystick, and to the reroll button when it is in front.
        holder.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var slots = new WeaponInfo[slotCount];
        for (int i = 0; i < slotCount; i++)
        {
            float x = (i - (slotCount - 1) / 2f) * SlotSpacing;
            slots[i] = Slot(holder, i, new Vector2(x, 14f));
        }
        var panel = holder.SceneObject.AddComponent<WeaponsPanel>();
        panel.Panel = holder.SceneObject;
        panel.WeaponInfos = slots;
        return panel;
    }

    private static WeaponInfo Slot(RectTransform holder, int index, Vector2 position)
    {
        var slot = UiFactory.Rect(holder, "Slot " + (index + 1), position, new Vector2(SlotSize, SlotSize));
        var info = slot.SceneObject.AddComponent<WeaponInfo>();
        info.Panel = slot;

        var glow = HudStyle.Icon(slot, "Glow", "Glow", Vector2.Zero, SlotSize * 1.7f);
        glow.Color = HudStyle.Glow;
        info.BackgroundGlow = glow.SceneObject;

        var background = UiFactory.Image(slot, "Background", PassiveSprite, Color.White, Vector2.Zero, new Vector2(SlotSize, SlotSize));
        background.Type = ImageType.Sliced;
        info.BackgroundIcon = background;
        info.BackgroundPassive = Sprite.Named(PassiveSprite);
        info.BackgroundActive = Sprite.Named(ActiveSprite);

        info.WeaponIcon = HudStyle.Icon(background.Transform, "Weapon", null, new Vector2(0f, 14f), SlotSize * 0.62f);
        var reload = UiFactory.Image(background.Transform, "Reload", "Panel", HudStyle.Reload, Vector2.Zero, new Vector2(SlotSize, SlotSize));
        reload.Type = ImageType.Filled;
        reload.FillMethod = FillMethod.Radial360;
        reload.FillOrigin = FillOrigin.Top;
        reload.FillAmount = 0f;
        info.ReloadBackgroundFill = reload;

        // Only the shine is cut to the slot: the weapon icon flies in from the middle of the screen.
        var shineMask = UiFactory.Rect(background.Transform, "Shine Mask", Vector2.Zero, new Vector2(SlotSize, SlotSize));
        shineMask.SceneObject.AddComponent<RectMask>();
        var shine = HudStyle.Icon(shineMask, "Shine", "Shine", new Vector2(-SlotSize * 0.85f, 0f), SlotSize * 1.1f);
        info.Shine = shine.Transform;

        info.LockIcon = HudStyle.Icon(background.Transform, "Lock", "Lock", new Vector2(0f, 18f), SlotSize * 0.5f);
        info.InfoText = HudStyle.Label(background.Transform, "Unlock Level", "LVL", 32f, Color.White, new Vector2(0f, -52f), new Vector2(SlotSize, 46f));
        info.LevelText = HudStyle.Label(background.Transform, "Level", "LVL 1", 30f, Color.White, new Vector2(0f, -58f), new Vector2(SlotSize, 42f));

        var magazine = HudStyle.Bar(slot, "Magazine", new Vector2(0f, -SlotSize / 2f - 22f), new Vector2(SlotSize - 8f, 22f), HudStyle.Magazine, out var track, inset: 4f);
        info.ReloadBar = track.SceneObject;
        info.ReloadBarFill = magazine;
        return info;
    }
}
