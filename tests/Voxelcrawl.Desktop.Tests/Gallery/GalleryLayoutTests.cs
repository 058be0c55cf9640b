/*
 * Boots the game headlessly with its shipped content and checks that the gallery's layout covers
 * what the tables name. The constructor builds a host, installs desktop services with made-up ad
 * settings, and runs the start-up coroutine until the tables are loaded. The test then flattens
 * sections into rows and rows into cells, and compares the paths with the tables by kind.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Sandbox.Gallery;

namespace Voxelcrawl.Desktop.Tests.Gallery;

public sealed class GalleryLayoutTests : IDisposable
{
    private readonly GameHost host = new(new HostOptions { Content = ContentRoot.Default, RethrowExceptions = false });

    public GalleryLayoutTests()
    {
        var settings = new PlatformSettings { AdSdkKey = "k", RewardedAdUnitId = "r", InterstitialAdUnitId = "i", OfferwallKey = "o" };
        GameBoot.Install(host.Context, PlatformServices.CreateDesktop(host.Context, settings, id => "token-" + id));
        var hub = LocalPlayer.Instance;
        var init = hub.StartCoroutine(hub.Cor_InitGame())!;
        // The coroutine advances only while the host runs, so the tables cannot be read before
        // this returns. It can also return at its limit, which the assertion below then reports.
        host.RunUntil(() => init.IsDone, 120);
        Assert.True(hub.isInit, "The shipped tables did not load.");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_gallery_shows_every_body_weapon_and_costume_the_shipped_tables_name_once()
    {
        var tables = LocalPlayer.TableManager;
        var sections = GalleryLayout.Sections(tables);
        var cells = sections.SelectMany(s => s.Rows).SelectMany(r => r).ToList();

        // Duplicates are kept on purpose: the expected lists are distinct where tables repeat a
        // path, so a cell shown twice fails the comparison.
        string[] Shown(GalleryCell.Kind kind) => cells.Where(c => c.What == kind).Select(c => c.Path).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(tables.unitData.GetAllTable().Select(u => u.modelPath).Distinct().Order(StringComparer.Ordinal), Shown(GalleryCell.Kind.Figure));
        // The default weapon is appended because the gallery shows it whether or not a table row
        // names it; Distinct then absorbs an overlap.
        Assert.Equal(tables.weaponData.GetAllTable().Select(w => WeaponModelTemplate.Folder + w.weaponPath).Append(WeaponModelTemplate.DefaultWeaponPath)
            .Distinct().Order(StringComparer.Ordinal), Shown(GalleryCell.Kind.Weapon));
        Assert.Equal(tables.accData.GetAllTable().Select(a => a.accModelPath).Order(StringComparer.Ordinal), Shown(GalleryCell.Kind.Costume));
        Assert.All(sections.SelectMany(s => s.Rows), row => Assert.InRange(row.Count, 1, GalleryLayout.Columns));
    }
}
