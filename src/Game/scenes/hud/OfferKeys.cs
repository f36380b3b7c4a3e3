using Platform;
using Platform.UI;

/// <summary>
/// The keyboard and gamepad controls of an offer panel (level-up or shop): 1 to 3 take the card in that
/// place, the arrows or d-pad move the focus over the cards and the buttons, Enter or A presses it, and
/// R rerolls.
/// </summary>
public static class OfferKeys
{
    private static readonly Key[] CardKeys = [Key.Digit1, Key.Digit2, Key.Digit3];

    /// <summary>Adds the controls to the panel's offer object; <paramref name="buttons"/> come after the cards in focus order.</summary>
    public static KeyboardFocus Attach(OfferPanel panel, params Button[] buttons)
    {
        var focus = panel.offerPanel.AddComponent<KeyboardFocus>();
        for (int i = 0; i < panel.offerCards.Length; i++)
        {
            focus.Add(panel.offerCards[i].Button);
            if (i < CardKeys.Length) focus.Shortcut(CardKeys[i], panel.offerCards[i].Button);
        }
        focus.Add(buttons);
        focus.Shortcut(Key.R, panel.rerollButton);
        return focus;
    }
}
