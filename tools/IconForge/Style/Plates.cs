using System.Numerics;
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.ModelForge;

namespace Voxelcrawl.IconForge.Style;

/// <summary>
/// The plate colour of each kind of icon, so that a currency, a skill, a relic or a weapon option is told apart by
/// its plate before its symbol is read.
/// </summary>
public static class Plates
{
    public static readonly Vector4 Currency = Ink.Of(C.Navy);
    public static readonly Vector4 Item = Ink.Of(C.Leather);
    public static readonly Vector4 Reward = Ink.Of(C.Wine);
    public static readonly Vector4 GoodBuff = Ink.Of(C.Forest);
    public static readonly Vector4 BadBuff = Ink.Of(C.Crimson);
    public static readonly Vector4 Cover = Ink.Of(C.Shadow);
    public static readonly Vector4 Plain = Ink.Of(C.Charcoal);
    public static readonly Vector4 Map = Ink.Of(C.Slate);
    public static readonly Vector4 RedSkill = Ink.Of(C.Crimson);
    public static readonly Vector4 BlueSkill = Ink.Of(C.Royal);
    public static readonly Vector4 Attack = Ink.Of(C.Gunmetal);
    public static readonly Vector4 Passive = Ink.Of(C.Green);
    public static readonly Vector4 Growth = Ink.Of(C.OldGold);
    public static readonly Vector4 Relic = Ink.Of(C.Purple);
    public static readonly Vector4 Option = Ink.Of(C.Teal);
    public static readonly Vector4 Shop = Ink.Of(C.Magenta);
    public static readonly Vector4 Weapon = Ink.Of(C.Iron);
    public static readonly Vector4 Costume = Ink.Of(C.Violet);
    public static readonly Vector4 Hero = Ink.Of(C.Blue);
    public static readonly Vector4 Figure = Ink.Of(C.Slate);

    /// <summary>The colour of a dungeon level (1 to 6): slimes, goblins, skeletons, frost, embers and shades.</summary>
    public static Vector4 Level(int level) => Ink.Of(level switch
    {
        1 => C.SlimeGreen,
        2 => C.Moss,
        3 => C.BoneShade,
        4 => C.Ice,
        5 => C.Ember,
        6 => C.Purple,
        _ => C.Slate,
    });
}
