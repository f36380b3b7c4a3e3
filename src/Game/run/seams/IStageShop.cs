/// <summary>The between-stage shop the exit portal leads to; the shop panel implements it.</summary>
public interface IStageShop
{
    void Open();
}
