namespace Game;

/// <summary>The output-and-queue controller of one store, attached to its building.</summary>
public class BuildOutPutItem : Component
{
}
