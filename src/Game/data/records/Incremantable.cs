using Platform.Rendering;

/// <summary>What a skill card and a permanent upgrade line share: a name, a description and an icon.</summary>
public abstract class Incremantable
{
    public string Name = "default";
    /// <summary>The description line of the card or upgrade row.</summary>
    public string Info = "";
    public Sprite? Icon;
}
