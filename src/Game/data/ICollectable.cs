/// <summary>A pickup that carries an amount of one kind.</summary>
public interface ICollectable
{
    /// <summary>Hands over what the pickup carries and makes it uncollectable.</summary>
    (int amount, CollectableType type) BeCollected();

    void InitCollectable(CollectableType type, int amounth);
}
