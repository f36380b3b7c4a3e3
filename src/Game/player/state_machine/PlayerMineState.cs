using Platform.Audio;

/// <summary>Rocks are in reach: hits every one of them once per mining interval.</summary>
public sealed class PlayerMineState : PlayerState
{
    /// <summary>How much higher the pick rings for each hit of the streak so far.</summary>
    public const float StreakPitchStep = 0.025f;

    // As many as the mining reach holds room for, so the first swing at two rocks grows nothing.
    private readonly List<IDamageable> _targets = new(8);
    private float _nextTime;
    private float _mineTimer = 1f;

    public PlayerMineState(Player context, PlayerStateFactory factory)
        : base(context, factory)
    {
        isRootState = false;
    }

    public override void EnterState()
    {
        context.MiningController.ChangeLayerWeight(1f);
        context.Animator.SetBool(AnimationConst.MINING, true);
    }

    public override void UpdateState()
    {
        if (CanMine) CheckMining();
        CheckSwitchState();
    }

    public override void ExitState()
    {
        context.MiningController.ChangeLayerWeight(0f);
        context.Animator.SetBool(AnimationConst.MINING, false);
    }

    public override void CheckSwitchState()
    {
        if (!CanMine) SwitchStates(factory.Empty);
    }

    public override void InitializeSubState()
    {
    }

    // The first swing lands at once when the last one is long enough ago.
    private void CheckMining()
    {
        if (Time.GameTime > _nextTime) Mining();
    }

    private void Mining()
    {
        _nextTime = Time.GameTime + _mineTimer / context.MiningSpeed;
        var miner = context.MiningController;
        // A rock that breaks leaves the list while it is being walked; hitting from a copy taken
        // before the swing lets every rock in reach take its hit.
        _targets.Clear();
        _targets.AddRange(miner.Damageables);
        for (int i = 0; i < _targets.Count; i++) _targets[i].GetDamage(1f, context.Transform);
        // The pick rings a little higher with every hit of a streak.
        if (_targets.Count != 0) Audio.Play(GameSounds.PickaxeStrike, 1f + StreakPitchStep * miner.HitStreak);
        _targets.Clear();
        miner.PaceSwing();
        if (miner.Damageables.Count != 0) miner.AfterMinerHit();
    }
}
