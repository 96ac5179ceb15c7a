using System.Collections;
using System.Globalization;
using System.Numerics;
using Siege.Engine.Curves;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Randomness;
using Siege.Engine.Rendering;
using Siege.Engine.Tasks;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Game.Garage;

namespace Siege.Game.Wheel;

/// <summary>
/// The garage's spin wheel. A spin draws the prize by weight before anything moves, turns the disc
/// (the first child of this object) so the prize's slot comes to rest at the top, waits a second
/// and fires <see cref="onReward"/>; claiming pays the prize and puts the disc back.
/// </summary>
public sealed class WheelManager : Behaviour
{
    public const string NoCurvesWarning = "No spin animation curves defined! Creating and using an example curve...";
    public const string WinningItemLine = "Winning item: ";
    public const int PreviewSize = 512;

    /// <summary>The side a slot's preview is kept at: the prize panel shows it at 200 × 200 on the 1920 × 1080 reference.</summary>
    public const int PreviewKeptSize = 256;

    public List<WheelItem> wheelItems = [];
    public SPIN_DIRECTION spinDirection;
    public List<AnimationCurve> spinCurves = [];
    public int minSpinTime = 3;
    public int maxSpinTime = 4;
    public ListenerList onReward = new();
    public WheelItem? winningItem;
    public GameObject rewardedPanel_ = null!;

    /// <summary>Says on the prize panel what was won (the coins, or the item and its coins); set by the scene builder, may be absent.</summary>
    public Text? prizeText_;

    /// <summary>The slice angle in whole degrees: 360 over the slot count, rounded down.</summary>
    public int SliceAngle => wheelItems.Count == 0 ? 360 : 360 / wheelItems.Count;

    private Transform Disc => Transform.GetChild(0);

    protected override void Awake()
    {
        foreach (var item in wheelItems)
        {
            var picture = item.itemObject.Transform.GetChild(0).GameObject;
            switch (item.itemType)
            {
                case ITEM_TYPES.Coins:
                    picture.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value = item.itemValue.ToString(CultureInfo.InvariantCulture);
                    picture.AddComponent<Image>().Sprite = item.sprite;
                    break;
                case ITEM_TYPES.RccItem:
                case ITEM_TYPES.CharacterPorbes:
                case ITEM_TYPES.Weapons:
                    if (item.Model3D.OrNull() is null)
                    {
                        Log.Warning($"Wheel slot {item.itemObject.Name} gives a {item.itemType} prize but names no item; its picture stays blank");
                    }

                    ModelPreview.PreviewDirection = PreviewDirectionOf(item.itemType);
                    ModelPreview.BackgroundColor = new Color(1, 1, 1, 0);
                    picture.AddComponent<RawImage>().Texture = ModelPreview.Render(item.Model3D, PreviewSize, PreviewSize, shouldCloneModel: false, shouldIgnoreParticleSystems: true, keptSize: PreviewKeptSize);
                    break;
            }
        }
    }

    public void SpinTheWheel()
    {
        // A wheel without slots has nothing to win; it stays still rather than turn to no prize.
        if (wheelItems.Count == 0)
        {
            Log.Warning("The wheel has no slots; the spin is skipped");
            return;
        }

        PickWinningItem(null);
        var spinTime = GameRandom.Range(minSpinTime, maxSpinTime);
        StartTask(AnimateSpin(spinTime, winningItem!));
    }

    public void PickWinningItem(WheelResults? wheelResults)
    {
        var total = 0f;
        foreach (var item in wheelItems)
        {
            total += item.dropChance;
        }

        var r = GameRandom.Range(0f, total);
        if (wheelItems.Count == 0)
        {
            return;
        }

        winningItem = SlotAt(wheelItems, r);
        wheelResults?.itemsWon.Add(winningItem);
    }

    /// <summary>
    /// The slot a draw of <paramref name="r"/> lands on: the first whose running weight reaches r, or
    /// the last when rounding leaves a remainder. A draw on a boundary goes to the earlier slot.
    /// </summary>
    public static WheelItem SlotAt(IReadOnlyList<WheelItem> items, float r)
    {
        for (var i = 0; i < items.Count - 1; i++)
        {
            r -= items[i].dropChance;
            if (r <= 0)
            {
                return items[i];
            }
        }

        return items[^1];
    }

    public IEnumerator AnimateSpin(float spinTime, WheelItem winningItem)
    {
        Log.Info(WinningItemLine + winningItem.itemValue.ToString(CultureInfo.InvariantCulture));
        if (spinCurves.Count == 0)
        {
            Log.Warning(NoCurvesWarning);
            spinCurves.Add(CreateSampleAnimation());
        }

        var curve = spinCurves[GameRandom.Range(0, spinCurves.Count)];
        var t = 0f;
        var slice = SliceAngle;
        float startAngle = -slice;
        var turn = spinDirection == SPIN_DIRECTION.CounterClockwise ? -360f : 360f;
        var slotAngle = winningItem.itemObject.Transform.LocalEulerAngles.Z;
        var even = slice & ~1;
        var travel = (spinTime * turn) + slotAngle - even;

        // No final angle is set: the disc rests where the last frame below the spin time left it.
        while (t < spinTime)
        {
            Disc.LocalEulerAngles = new Vector3(0, 0, startAngle - (travel * curve.Evaluate(t / spinTime)));
            t += Time.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }

        yield return new WaitForSeconds(1);
        onReward.Invoke();
    }

    /// <summary>An ease-in-out curve from (0, 0) to (1, 1) with flat ends.</summary>
    public static AnimationCurve CreateSampleAnimation() => new(new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 0, 0));

    public void StartReward()
    {
        var holder = rewardedPanel_.Transform.GetChild(1).GameObject;
        var won = winningItem!;
        if (won.itemType == ITEM_TYPES.Coins)
        {
            var image = Replace<Image, RawImage>(holder);
            image.Sprite = won.sprite;
            image.PreserveAspect = true;
            image.SetNativeSize();
        }
        else
        {
            var raw = Replace<RawImage, Image>(holder);
            raw.Texture = won.itemObject.Transform.GetChild(0).GameObject.GetComponent<RawImage>()?.Texture;
            if (raw.Texture is { } texture)
            {
                raw.RectTransform.SizeDelta = new Vector2(texture.Width, texture.Height);
            }
        }

        if (prizeText_ is not null)
        {
            prizeText_.Value = PrizeLine(won);
        }

        rewardedPanel_.SetActive(true);
    }

    /// <summary>What a slot pays, in words: "250 COINS", or the item's caption and its coins ("SNIPER + 1 COIN").</summary>
    public static string PrizeLine(WheelItem won)
    {
        var coins = won.itemValue.ToString(CultureInfo.InvariantCulture) + (won.itemValue == 1 ? " COIN" : " COINS");
        if (won.itemType is ITEM_TYPES.Coins or ITEM_TYPES.None)
        {
            return coins;
        }

        var caption = won.itemObject.Transform.GetChild(0).Find("Label")?.GameObject.GetComponent<Text>()?.Value;
        var item = string.IsNullOrWhiteSpace(caption) ? won.itemType.ToString().ToUpperInvariant() : caption;
        return won.itemValue > 0 ? $"{item} + {coins}" : item;
    }

    public void ClaimReward()
    {
        var won = winningItem!;
        var holder = rewardedPanel_.Transform.GetChild(1).GameObject;
        var garage = GarageManager.Instance!;
        switch (won.itemType)
        {
            case ITEM_TYPES.Coins:
                Destroy(holder.GetComponent<Image>());
                break;
            case ITEM_TYPES.RccItem:
                Destroy(holder.GetComponent<RawImage>());
                garage.carModification_?.WinThroughSpinWheel();
                break;
            case ITEM_TYPES.CharacterPorbes:
                Destroy(holder.GetComponent<RawImage>());
                garage.probesContainer_?.WinThroughSpinWheel();
                break;
            case ITEM_TYPES.Weapons:
                Destroy(holder.GetComponent<RawImage>());
                garage.weaponsContainer_?.WinThroughSpinWheel();
                break;
        }

        garage.UpdateCoins(won.itemValue);
        rewardedPanel_.SetActive(false);
        ResetRotation();
    }

    public void ResetRotation() => Disc.LocalEulerAngles = new Vector3(0, 0, -SliceAngle);

    private static Vector3 PreviewDirectionOf(ITEM_TYPES type) => type switch
    {
        ITEM_TYPES.RccItem => new Vector3(1, 0, 0),
        ITEM_TYPES.Weapons => new Vector3(-1, 0, 0),
        _ => Vector3.Zero,
    };

    // A second prize shown before the first is claimed replaces the earlier picture instead of
    // stacking a second one on the holder.
    private static TNew Replace<TNew, TOld>(GameObject holder)
        where TNew : Component, new()
        where TOld : Component
    {
        if (holder.GetComponent<TOld>() is { } old)
        {
            Destroy(old);
        }

        return holder.GetComponent<TNew>() is { IsDestroyRequested: false } current ? current : holder.AddComponent<TNew>();
    }
}
