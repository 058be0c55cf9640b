namespace Voxelcrawl.Game.Core.Tables;

/// <summary>
/// The two ways the equipment tables read a grade's column when they hold only four: most of them give every grade
/// above Hero the legend column; the sell tables and the weapon damage table give every grade outside Magic to Legend
/// the normal one.
/// </summary>
internal static class GradeColumn
{
    public static T OrLegend<T>(GameDefine.Grade grade, T normal, T magic, T hero, T legend) => grade switch
    {
        GameDefine.Grade.Normal => normal,
        GameDefine.Grade.Magic => magic,
        GameDefine.Grade.Hero => hero,
        _ => legend,
    };

    public static T OrNormal<T>(GameDefine.Grade grade, T normal, T magic, T hero, T legend) => grade switch
    {
        GameDefine.Grade.Magic => magic,
        GameDefine.Grade.Hero => hero,
        GameDefine.Grade.Legend => legend,
        _ => normal,
    };
}
