using Platform;
using Platform.Effects;

namespace Desktop.Effects;

/// <summary>Feeds a showcase miner's controller the parameters the game would: 0 idle, 1 running, 2 mining.</summary>
internal sealed class ShowcaseMinerDriver : Component
{
    public Animator? Animator { get; set; }
    public int Mode { get; set; }

    protected override void Update()
    {
        if (Animator == null) return;
        Animator.SetBool("Moving", Mode == 1);
        Animator.SetFloat("Move Velocity", Mode == 1 ? 1f : 0f);
        Animator.SetBool("Mining", Mode == 2);
        Animator.SetLayerWeight(MinerPose.MiningLayer, Mode == 2 ? 1f : 0f);
    }
}
