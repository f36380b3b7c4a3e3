/// <summary>The actions a player can bind to a key of their own in the settings.</summary>
public enum KeyAction
{
    MoveUp = 0,
    MoveDown = 1,
    MoveLeft = 2,
    MoveRight = 3,
    Pause = 4,
    Screenshot = 5,
}
