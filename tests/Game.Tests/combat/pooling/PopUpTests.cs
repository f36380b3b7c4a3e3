/*
 * Damage and health numbers are shown on a full TestStage, through PopUpManager or through a real
 * hit, and then followed over simulated time. Each number is found in the world as a PopUpNumber;
 * its label, colour, scale and parent tell which kind it is. Gains ride on the player, while
 * losses and enemy damage stay where they appeared. After its animation a number is switched off
 * for its pool to use again.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform;
using Platform.UI;

namespace Game.Tests.Pooling;

public class PopUpTests
{
    private static List<PopUpNumber> Shown(World world) => world.FindObjectsOfType<PopUpNumber>();

    [Theory]
    [InlineData(12f, false, "12")]
    [InlineData(12.5f, true, "12.5")]
    public void A_damage_number_prints_the_damage_in_its_colour_and_grows_to_its_size(float damage, bool crit, string text)
    {
        using var stage = new TestStage();
        var popUps = PopUpManager.Instance;

        popUps.ShowPopUp(damage, new Vector3(2f, 1f, 2f), crit);
        var number = Assert.Single(Shown(stage.World));
        var label = number.Label!;
        Assert.Equal(text, label.Text);
        Assert.Equal(crit ? popUps.critColor : popUps.notrColor, label.Color);
        // No time has run since the call, so this is the starting size; growth is complete after
        // the 0.2 s below.
        Assert.Equal(new Vector3(0.1f), number.Transform.LocalScale);
        stage.Host.RunSeconds(0.2f);

        Assert.Equal(new Vector3(PopUpManager.EnemyNumberScale), number.Transform.LocalScale);
        Assert.NotSame(stage.Player.Transform, number.Transform.Parent);
    }

    [Fact]
    public void A_gain_on_the_character_reads_plus_rides_along_and_grows_to_two()
    {
        using var stage = new TestStage();
        var popUps = PopUpManager.Instance;

        popUps.ShowPlayerPopUp(3f, stage.Player.Transform.Position, 1f);
        var number = Assert.Single(Shown(stage.World));
        stage.Host.RunSeconds(0.2f);

        Assert.Equal("+3", number.Label!.Text);
        Assert.Equal(popUps.positiveColor, number.Label.Color);
        Assert.Same(stage.Player.Transform, number.Transform.Parent);
        Assert.Equal(new Vector3(PopUpManager.PlayerNumberScale), number.Transform.LocalScale);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void A_loss_reads_minus_and_stays_where_it_was_shown(float sign)
    {
        using var stage = new TestStage();
        var popUps = PopUpManager.Instance;

        popUps.ShowPlayerPopUp(4.25f, new Vector3(1f, 1f, 1f), sign);
        var number = Assert.Single(Shown(stage.World));
        stage.Host.RunSeconds(0.2f);

        // One decimal is kept and a half rounds away from zero, so 4.25 prints as 4.3 and not 4.2.
        Assert.Equal("-4.3", number.Label!.Text);
        Assert.Equal(popUps.negativeColor, number.Label.Color);
        Assert.NotSame(stage.Player.Transform, number.Transform.Parent);
    }

    [Fact]
    public void A_number_hops_waits_shrinks_and_goes_back_to_its_pool_in_place()
    {
        using var stage = new TestStage();
        PopUpManager.Instance.ShowPlayerPopUp(3f, stage.Player.Transform.Position, 1f);
        var number = Assert.Single(Shown(stage.World));
        var pool = number.Transform.Parent == stage.Player.Transform ? null : number.Transform.Parent;
        // Null here means that the number is a child of the player while it is shown.
        Assert.Null(pool);

        stage.Host.RunSeconds(0.7f);
        Assert.True(number.SceneObject.ActiveSelf);
        // The hop moves the child, not the root, so its world position is noted before the number
        // is taken off the player.
        var hopped = number.Child.Position;
        stage.Host.RunSeconds(0.2f);

        // At 0.9 s the child's offset is back to zero and the root has left the player. The root
        // now stands close to where the child was, so the number does not jump on screen.
        Assert.Equal(Vector3.Zero, number.Child.LocalPosition);
        Assert.NotSame(stage.Player.Transform, number.Transform.Parent);
        Assert.True(Vector3.Distance(hopped, number.Transform.Position) < 0.3f);
        stage.Host.RunSeconds(0.2f);
        Assert.False(number.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Regeneration_shows_its_gain_and_a_hit_its_loss()
    {
        using var stage = new TestStage(prepare: data => data.incrementalValues[(int)StatType.HPRegen] = 3f);
        // The hit comes before the regeneration is awaited, so there is lost health to win back.
        stage.Player.HealthController.GetDamage(10f, null);
        var loss = Assert.Single(Shown(stage.World));
        Assert.Equal("-10", loss.Label!.Text);

        stage.Host.RunSeconds(2.05f);

        // Other numbers may be on show at this moment, so it is enough that one of them reads +3.
        Assert.Contains(Shown(stage.World), n => n.Label!.Text == "+3");
    }
}
