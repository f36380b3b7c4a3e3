/// <summary>
/// The desktop preferences as they stand in their file: plain fields, keys by name (so a file stays
/// readable and survives keys being added to the game), the window's place (-1 lets the system choose).
/// </summary>
public sealed class PreferencesData
{
    public bool screenShake = true;
    public bool damageNumbers = true;
    public float soundVolume = 1f;
    public float musicVolume = 1f;
    public bool fullscreen;
    public int windowWidth = 540;
    public int windowHeight = 960;
    public int windowX = -1;
    public int windowY = -1;
    public string lastMoveInput = nameof(MoveInputKind.Drag);
    public Dictionary<string, string> keys = new();
}
