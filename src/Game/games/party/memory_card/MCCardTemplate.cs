using MiniHub.Engine;

namespace MC;

/// <summary>A card the board can deal: its kind and the template its copies are made from.</summary>
public sealed record MCCardTemplate(int cardID, Template template);
