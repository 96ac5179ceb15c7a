using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Randomness;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;
using Siege.Engine.UI;

namespace Siege.Game.Garage;

/// <summary>Gives an image a random picture from a list every <see cref="changeInterval"/> seconds of real time.</summary>
public sealed class RandomSpriteChanger : Behaviour, IUpdatable
{
    public const string NotSetError = "Image or sprite array not set!";

    public Image? imageToChange;
    public Sprite[] spriteArray = [];
    public float changeInterval = 2f;
    public float nextChangeTime;

    /// <summary>At start: without an image or pictures it says so and switches itself off.</summary>
    protected override void Start()
    {
        if (imageToChange is null || spriteArray.Length == 0)
        {
            Log.Error(NotSetError);
            Enabled = false;
            return;
        }

        nextChangeTime = Time.RealtimeSinceStartup + changeInterval;
    }

    public void Update()
    {
        if (Time.RealtimeSinceStartup >= nextChangeTime)
        {
            ChangeSpriteRandomly();
            nextChangeTime = Time.RealtimeSinceStartup + changeInterval;
        }
    }

    /// <summary>Any of the pictures, the same one possibly twice in a row.</summary>
    public void ChangeSpriteRandomly() => imageToChange!.Sprite = spriteArray[GameRandom.Range(0, spriteArray.Length)];
}
