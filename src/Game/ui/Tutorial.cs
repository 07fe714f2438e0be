namespace Game;

/// <summary>
/// The tutorial's stages, numbered as the record's <see cref="OS_User.noviceGuide"/> keeps them.
/// Each starts from progress on the street; <see cref="Player.step"/> is the step shown within it.
/// </summary>
public enum Stage
{
    /// <summary>Buy the bakery through its sign, raise it a level, buy the café.</summary>
    Opening = 1,
    /// <summary>Three stores open: raise the city hall's shopper rate, open the first task.</summary>
    CityHall = 2,
    /// <summary>The shopper roster's stage; play never reaches it, the city hall's stage moves on to the renovation.</summary>
    Roster = 3,
    /// <summary>Five stores open: renovate the bakery with diamonds.</summary>
    Renovation = 4,
    /// <summary>Seven stores open: start a research.</summary>
    Research = 5,
    /// <summary>Nine stores open and the next land affordable: move to a new land.</summary>
    NewLand = 6,
    /// <summary>The tutorial is over (each later move raises the number on).</summary>
    Over = 7,
}

/// <summary>Where the player is in the tutorial, for the windows and the street that take part in it.</summary>
public static class Tutorial
{
    static int stage => OS_User.Mange.noviceGuide;

    /// <summary>The player is at <paramref name="stage"/>, whatever step.</summary>
    public static bool In(Stage stage) => Tutorial.stage == (int)stage;

    /// <summary>The player is at step <paramref name="step"/> of <paramref name="stage"/>.</summary>
    public static bool IsAt(Stage stage, int step) => In(stage) && Player.Manage.step == step;

    /// <summary>The player has come to <paramref name="stage"/> or beyond it.</summary>
    public static bool Reached(Stage stage) => Tutorial.stage >= (int)stage;

    /// <summary>The player is beyond <paramref name="stage"/>.</summary>
    public static bool Passed(Stage stage) => Tutorial.stage > (int)stage;
}
