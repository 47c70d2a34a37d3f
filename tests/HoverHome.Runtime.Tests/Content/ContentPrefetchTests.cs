/*
 * Checks that reading a scene's content ahead on another thread changes neither the assets nor the
 * errors a later load gives, and that a content library hands one instance to threads that ask
 * together. The read-ahead tests write a small linked set of files to a temporary folder, run the
 * prefetch to its end, then load the scene through a host over the same folder. What was read
 * ahead is kept by the library, so prefetch and host have to share it.
 */
using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Content;

public class ContentPrefetchTests
{
    /// <summary>
    /// The links run several levels deep: Main uses shelf, shelf uses box, box uses Wood, and Wood
    /// uses Grain. Grain is also reached through Panel, and Frown through both a list and an inline
    /// style, so sharing can be checked.
    /// </summary>
    private static readonly (string Path, string Text)[] Files =
    [
        ("scenes/Main.scene", """
            [node Shelf]
            prefab = shelf
            [node Sign]
            [component Sign AssetFields]
            Face = Smile
            Frames = [Smile, "Frown"]
            Sound = beep
            Look = Panel
            Inline = {normal: Frown, fontSize: 20}
            """),
        ("prefabs/shelf.prefab", """
            [node .]
            [node ./Box]
            prefab = box
            """),
        ("prefabs/box.prefab", """
            [node .]
            [component . AssetFields]
            Paint = Wood
            """),
        ("pictures/Smile.picture", "size 4 4\nbackground #FFFF00\n"),
        ("pictures/Frown.picture", "size 4 4\nbackground #0000FF\n"),
        ("pictures/Grain.picture", "size 2 2\nbackground #806040\n"),
        ("materials/Wood.material", "color #FFFFFF\ntexture Grain\n"),
        ("sounds/beep.sound", "duration 0.05\nvoice sine 440\n"),
        ("styles/Panel.style", "normal: Grain\nfontSize: 18\n"),
    ];

    [Fact]
    public async Task Reading_ahead_on_another_thread_leaves_the_scene_load_nothing_to_read_and_the_same_assets()
    {
        using var content = new TempContent(Files);
        // Awaited before the files are deleted, or the read-ahead could still need them.
        await Task.Run(() => ContentPrefetch.Scene(content.Library, "Main"));

        // Everything the load reads was read ahead: without the files the scene still loads, the same.
        foreach (var dir in new[] { "prefabs", "pictures", "materials", "sounds", "styles" }) Directory.Delete(Path.Combine(content.Root, dir), true);
        File.Delete(Path.Combine(content.Root, "scenes/Main.scene"));
        using var host = Hosts.Over(content).Load("Main");
        var sign = host.Component<AssetFields>("Sign");
        var box = host.Component<AssetFields>("Shelf/Box");
        Assert.Same(content.Library.Load<Picture>("Smile"), sign.Face);
        Assert.Equal(["Smile", "Frown"], sign.Frames.Select(f => f.Name));
        Assert.Same(sign.Face, sign.Frames[0]);
        // The picture's colour is written without alpha, which reads back as opaque FF.
        Assert.Equal("#FFFF00FF", sign.Face!.GetPixel(0, 0).ToHex());
        Assert.Same(content.Library.Load<SoundClip>("beep"), sign.Sound);
        Assert.Equal("Grain", box.Paint!.Texture!.Name);
        Assert.Same(content.Library.Load<GuiStyle>("Panel"), sign.Look);
        // The material and the style name Grain separately, yet both must hold the same picture
        // instance.
        Assert.Same(box.Paint.Texture, sign.Look!.Normal.Background);
        Assert.Same(sign.Frames[1], sign.Inline!.Normal.Background);
    }

    [Theory]
    [InlineData("pictures/Smile.picture", "size 4\n")]
    [InlineData("materials/Wood.material", "color #FFFFFF\ntexture Missing\n")]
    [InlineData("prefabs/box.prefab", "[node .]\n[component . NoSuchComponent]\n")]
    [InlineData("scenes/Main.scene", "[node Sign]\n[component Sign AssetFields]\nFace = Nobody\n")]
    [InlineData("styles/Panel.style", "normal: Nobody\n")]
    public async Task What_fails_ahead_fails_again_in_the_load_with_the_same_error(string file, string text)
    {
        // Each run gets a fresh folder and library, so the plain load and the load after a
        // prefetch share no cached state.
        async Task<string> Error(bool ahead)
        {
            using var content = new TempContent(Files);
            content.Write(file, text);
            // An exception from the prefetch would be rethrown by this await and end the test, so
            // a broken file must surface in the load instead.
            if (ahead) await Task.Run(() => ContentPrefetch.Scene(content.Library, "Main"));
            using var host = Hosts.Over(content);
            return Assert.Throws<SceneLoadException>(() => host.Load("Main")).Message;
        }

        Assert.Equal(await Error(ahead: false), await Error(ahead: true));
    }

    [Fact]
    public void Threads_loading_one_asset_together_get_one_instance_and_a_failed_load_is_tried_again()
    {
        var library = new TempContent().Library;
        var made = 0;
        var failures = 0;
        // The sleep keeps one load running long enough for the other threads to ask for the same
        // name.
        library.RegisterLoader(name =>
        {
            Interlocked.Increment(ref made);
            Thread.Sleep(20);
            // The counter moves for "bad" alone: calls one and two throw, and call three succeeds.
            if (name == "bad" && Interlocked.Increment(ref failures) <= 2) throw new FormatException("bad picture");
            return Picture.Solid(name, 1, 1, new Color(1, 1, 1));
        });

        var got = new Picture[8];
        Parallel.For(0, got.Length, new ParallelOptions { MaxDegreeOfParallelism = got.Length }, i => got[i] = library.Load<Picture>("one"));
        Assert.Equal(1, made);
        Assert.All(got, p => Assert.Same(got[0], p));

        made = 0;
        Assert.Throws<FormatException>(() => library.Load<Picture>("bad"));
        Assert.Throws<FormatException>(() => library.Load<Picture>("bad"));
        Assert.Equal("bad", library.Load<Picture>("bad").Name);
        Assert.Same(library.Load<Picture>("bad"), library.Load<Picture>("bad"));
        // Two failures and one success make three loader calls; the two loads after that reuse the
        // kept picture.
        Assert.Equal(3, made);
    }
}
