/// <summary>The stage clock's side of the boss's death; the stage timer implements it.</summary>
public interface IStageTimer
{
    void OnBossDead();
}
