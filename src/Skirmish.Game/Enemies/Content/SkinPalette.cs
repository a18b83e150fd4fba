using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Enemies.Content;

/// <summary>The colours of one skin: shirt, trousers, skin, shoes, and an accessory colour.</summary>
public readonly record struct SkinPalette(Color Shirt, Color Pants, Color Skin, Color Shoes, Color Accessory);
