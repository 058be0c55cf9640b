using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.Game.Core.Icons;

/// <summary>One line of the icon index: a sprite's place on the sheet and the section of the set it belongs to.</summary>
public sealed record IconSheetEntry(AtlasSprite Sprite, string Section);
