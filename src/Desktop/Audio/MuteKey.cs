using corvel;
using Platform;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>M switches the game's sound on and off: the save's sound switch, saved at once so it holds next time.</summary>
internal sealed class MuteKey : IFrameSystem
{
    public void Tick(World world)
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.M)) return;
        var data = GlobalData.GameData;
        data.sounds = !data.sounds;
        SaveManager.SaveData();
        Log.Message(data.sounds ? "Sound on." : "Sound off.");
    }
}
