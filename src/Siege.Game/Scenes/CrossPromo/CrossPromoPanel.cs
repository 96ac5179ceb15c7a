using Siege.Engine.Objects;
using Siege.Game.CrossPromo;

namespace Siege.Game.Scenes.CrossPromo;

/// <summary>What <see cref="CrossPromoPanelBuilder"/> made: the panel, the scene's banner manager and the slots, main ones first.</summary>
public sealed record CrossPromoPanel(GameObject Panel, OMU_Manager Manager, IReadOnlyList<OMU_Handler> Slots);
