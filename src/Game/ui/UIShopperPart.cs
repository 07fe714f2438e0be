namespace Game;

/// <summary>The new-shopper bubble at the top of the main screen ("Top/getShopper"); the HUD adds it and starts it.</summary>
public sealed class UIShopperPart : Component
{
    /// <summary>Sets the bubble up for the shoppers on offer; the bubble has no content yet.</summary>
    public void initManPart() { }
}
