/*
 * Tests material files from scene text to the renderers that use them. Each test writes a small
 * content folder, loads its Main scene in a headless host and reads the MeshRenderer components
 * back by node name. Together they cover three rules: one material file becomes one shared object,
 * a renderer can split off its own material without touching the shared one, and a bad material
 * stops the scene load with a message that leads to the faulty line.
 */
using System.Numerics;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// Floor and Tile name the same material so that sharing can be tested, Window has a
    /// see-through one and Crate has only a colour. Broken is named by no node here, so Main still
    /// loads.
    /// </summary>
    private static TempContent Content() => new(
        ("pictures/Tiles.picture", "size 8 8\nbackground #FFFFFF\nrect 0 0 4 4 fill #000000\n"),
        ("materials/Floor.material", "# kitchen floor\ncolor #C0A080\ntexture Tiles\ntiling 4 4\noffset _MainTex 0.25 0\n"),
        ("materials/Glass.material", "color #FFFFFF40\n"),
        ("materials/Broken.material", "color #FFFFFF\nshine 3\n"),
        ("scenes/Main.scene", """
            [node Floor]
            [component Floor MeshRenderer]
            Mesh = Plane
            Material = Floor
            [node Tile]
            [component Tile MeshRenderer]
            Material = Floor
            [node Window]
            [component Window MeshRenderer]
            Material = Glass
            [node Crate]
            [component Crate MeshRenderer]
            Color = #806040
            """));

    [Fact]
    public void A_scene_names_materials_that_load_once_with_their_texture()
    {
        using var content = Content();
        using var host = Hosts.Over(content).Load("Main");
        var floor = host.Component<MeshRenderer>("Floor");
        var tile = host.Component<MeshRenderer>("Tile");
        Assert.Same(floor.Material, tile.Material);
        var m = floor.Material!;
        Assert.Equal("#C0A080FF", m.Color.ToHex());
        Assert.Equal(new Vector2(4, 4), m.Tiling);
        Assert.Equal(new Vector2(0.25f, 0), m.GetTextureOffset("_MainTex"));
        Assert.Equal("Tiles", m.Texture!.Name);
        // Pixel (1, 1) lies in the black 4 x 4 corner of the picture; white here would mean only
        // the background was drawn.
        Assert.Equal("#000000FF", m.Texture.GetPixel(1, 1).ToHex());
        Assert.False(m.IsTransparent);
        // The glass colour ends in alpha 40 hex, about a quarter opaque, while Floor gives no
        // alpha and reads back as FF.
        Assert.True(host.Component<MeshRenderer>("Window").IsTransparent);
        Assert.Equal(MeshShape.Plane, floor.Mesh);
        // Tile sets no Mesh, so this pins Box as the default.
        Assert.Equal(MeshShape.Box, tile.Mesh);
    }

    [Fact]
    public void Own_material_changes_one_renderer_and_leaves_the_shared_asset_alone()
    {
        using var content = Content();
        using var host = Hosts.Over(content).Load("Main");
        var floor = host.Component<MeshRenderer>("Floor");
        var tile = host.Component<MeshRenderer>("Tile");
        var shared = tile.Material!;

        // Both lines must reach the same object: if each read of OwnMaterial made a new copy, the
        // colour set here would be lost by the next read.
        floor.OwnMaterial.Color = new Color(1, 0, 0);
        floor.OwnMaterial.SetTextureOffset("_MainTex", new Vector2(2, 0));

        Assert.Same(floor.OwnMaterial, floor.Material);
        Assert.Equal("#FF0000FF", floor.DrawnColor.ToHex());
        Assert.Equal("#C0A080FF", tile.DrawnColor.ToHex());
        Assert.Equal(new Vector2(0.25f, 0), shared.TextureOffset);
        Assert.Same(shared.Texture, floor.Material!.Texture);

        // A renderer with only a colour keeps showing that colour through its new material.
        var crate = host.Component<MeshRenderer>("Crate");
        // Taken before OwnMaterial is first read, since that read must not itself change the drawn
        // colour.
        var before = crate.DrawnColor;
        crate.OwnMaterial.SetColor("_Color", crate.OwnMaterial.Color.WithAlpha(0.5f));
        Assert.Equal(before.WithAlpha(0.5f).ToHex(), crate.DrawnColor.ToHex());
        Assert.True(crate.IsTransparent);
    }

    [Theory]
    [InlineData("Broken", "materials/Broken.material:2: unknown material setting 'shine'")]
    [InlineData("Nowhere", "no material named 'Nowhere'")]
    public void A_bad_material_fails_the_scene_load_naming_field_and_line(string material, string expected)
    {
        using var content = Content();
        content.Write("scenes/Main.scene", $"[node A]\n[component A MeshRenderer]\nMaterial = {material}\n");
        using var host = Hosts.Over(content);
        var e = Assert.Throws<HoverHome.Runtime.Content.SceneLoadException>(() => host.Load("Main"));
        Assert.Contains("scenes/Main.scene:3", e.Message, StringComparison.Ordinal);
        Assert.Contains("field 'Material'", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }
}
