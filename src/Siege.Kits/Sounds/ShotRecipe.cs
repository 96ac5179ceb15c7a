namespace Siege.Kits.Sounds;

/// <summary>
/// The layers of a gunshot or an impact: a crack of high noise, a body of darker noise, a
/// falling thump, and a low tail standing in for the street's echo.
/// </summary>
internal sealed record ShotRecipe(
    float Seconds,
    float CrackDecay,
    float CrackLevel,
    float BodyCutoff,
    float BodyDecay,
    float BodyLevel,
    float ThumpStartHz,
    float ThumpEndHz,
    float ThumpDecay,
    float ThumpLevel,
    float TailCutoff,
    float TailDecay,
    float TailLevel,
    uint Seed);
