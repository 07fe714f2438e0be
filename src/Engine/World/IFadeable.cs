namespace Engine;

/// <summary>Something drawn whose opacity a fade track of an animation clip drives (0 clear … 1 opaque).</summary>
public interface IFadeable
{
    float alpha { get; set; }
}
