namespace Siege.Engine.Tweening;

/// <summary>Something with a fill amount from 0 to 1 that a tween can drive (a filled UI image).</summary>
public interface IFillAmount
{
    float FillAmount { get; set; }
}
