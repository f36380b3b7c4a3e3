/*
 * Presses keys in a running menu while a download dialog or the download panel lies over it.
 * MenuFixture supplies the host and the menu, and the panels are taken from the
 * RemoteAddressableManager instance that exists once the fixture is up. A test shows a panel,
 * steps one frame, presses a key, then checks both sides: what the panel did and that the menu
 * stayed as it was.
 */
using corvel.AddressableSystem;
using corvel.AddressableSystem.UI;
using Game.Tests.Meta;
using Platform;

namespace Game.Tests.Kits.RemoteContent;

/// <summary>
/// The download dialogs answered from the keyboard or a gamepad over the menu: the keys that say yes
/// and no, a lone button that only yes presses, and the menu under a panel left untouched by the press.
/// </summary>
public class DialogKeysTests
{
    [Theory]
    [InlineData(Key.Enter, true, "yes")]
    [InlineData(Key.Space, true, "yes")]
    [InlineData(Key.Escape, true, "no")]
    [InlineData(Key.Backspace, true, "no")]
    [InlineData(Key.PadB, true, "no")]
    [InlineData(Key.R, true, "")]
    [InlineData(Key.Enter, false, "yes")]
    [InlineData(Key.Escape, false, "")]
    public void A_key_answers_the_dialog_and_the_menu_under_it_does_not_see_the_press(Key key, bool withNo, string answer)
    {
        using var menu = new MenuFixture();
        var dialogue = RemoteAddressableManager.Instance!.dialoguePanel!;
        // Answers are appended, so a press handled twice would read "yesyes" and fail.
        string answered = "";
        dialogue.Show("Additional Content", "Download it?");
        dialogue.SetPositiveButton("Yes", () => answered += "yes");
        // Without this button Escape must do nothing, neither falling back to the lone Yes nor
        // closing the dialog.
        if (withNo) dialogue.SetNegativeButton("No", () => answered += "no");
        // One frame passes first, so the press meets a dialog that is already up.
        menu.Host.Step();

        menu.Press(key);

        Assert.Equal(answer, answered);
        // An answer closes the dialog, and a key that means nothing to it leaves it open.
        Assert.Equal(answer == "", dialogue.IsShown);
        Assert.False(menu.Menu.IsStarting);
        Assert.False(menu.Menu.SettingsAsked);
        Assert.False(SceneObject.FindObjectOfType<QuitConfirmPanel>()!.IsPanelOpened);
    }

    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.Tab)]
    [InlineData(Key.Digit2)]
    public void The_menu_under_a_dialog_keeps_its_card_and_segment(Key key)
    {
        // The second level is unlocked so that Right and the 2 key have a card they could move to;
        // otherwise an unchanged selection would prove little.
        using var menu = new MenuFixture(data => data.Levels[1].IsUnlocked = true);
        var dialogue = RemoteAddressableManager.Instance!.dialoguePanel!;
        int card = menu.Cards.SelectedIndex;
        dialogue.Show("Required Internet", "Please check your internet connection");
        // No callback is needed, as none of these keys presses the button.
        dialogue.SetPositiveButton("Try Again", null);
        menu.Host.Step();

        menu.Press(key);

        Assert.Equal(card, menu.Cards.SelectedIndex);
        Assert.True(menu.Menu.IsOnPlaySegment);
        Assert.True(dialogue.IsShown);
    }

    [Fact]
    public void Esc_or_B_cancels_a_running_download_and_Enter_starts_nothing_under_it()
    {
        using var menu = new MenuFixture();
        var panel = RemoteAddressableManager.Instance!.downloadPanel!;
        int cancelled = 0;
        panel.OnCancel += () => cancelled++;
        panel.Show();
        menu.Host.Step();

        menu.Press(Key.Enter);
        // The panel has no yes to give, so Enter neither cancels the download nor reaches the
        // menu.
        Assert.Equal(0, cancelled);
        Assert.False(menu.Menu.IsStarting);
        menu.Press(Key.Escape);
        menu.Press(Key.PadB);

        // Two presses give two cancels: the panel still listens after the first one, so a handler
        // of OnCancel can be called again.
        Assert.Equal(2, cancelled);
        Assert.False(menu.Menu.SettingsAsked);
    }
}
