namespace Game;

/// <summary>The game's clips by number; clip n is loaded from "Sound/" + n.</summary>
public enum SoundClip
{
    /// <summary>Background music, started when play begins and music is on.</summary>
    BG = 1001,
    /// <summary>Money or diamonds received.</summary>
    Button = 2001,
    /// <summary>A level bought (and each purchase while the button is held), research started.</summary>
    Level = 3001,
    /// <summary>A window opens.</summary>
    Open = 4001,
    /// <summary>A window closes.</summary>
    Close = 4002,
    /// <summary>A store's building animation.</summary>
    Create = 5001,
    /// <summary>A tap on an item or a switch.</summary>
    DianJi = 6001,
}
