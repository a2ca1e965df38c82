/*
 * Drives the font, sprite texture and LRU caches through many simulated frames, with delegates
 * standing in for loading and unloading so that no GPU is needed. The delegates record what was
 * loaded and released, and the tests balance those records against the caches' own Loads and
 * Count. Animated sizes put pressure on the caches while steady ones check that entries in use are
 * kept. The last two tests exercise LruCache directly, for its eviction order and its allocations.
 */
using Raylib_cs;
using Vantorel.Desktop.Rendering;
using Vantorel.Desktop.Rendering.UI;
using Vantorel.Engine.UI;

namespace Vantorel.Desktop.Tests;

/// <summary>
/// The faces and textures the host keeps stay bounded however long the game is drawn, even when texts and
/// pictures change size every frame, and what leaves the cache leaves the GPU.
/// </summary>
public sealed class RenderCacheTests
{
    /// <summary>
    /// Both records are written by the delegates in Fonts; xunit makes a new instance of the class
    /// for each test, so they start empty.
    /// </summary>
    private readonly List<int> loadedSizes = [];
    private int unloaded;

    private FontLibrary Fonts() => new(null,
        (path, size, codepoints) =>
        {
            Assert.NotNull(path);
            Assert.NotEmpty(codepoints);
            loadedSizes.Add(size);
            return new Font { BaseSize = size };
        },
        _ => unloaded++, static _ => true);

    /// <summary>One frame of the game's texts: steady labels, a height counter that grows, a popup that pulses, a wall label coming closer.</summary>
    private static void DrawFrame(FontLibrary fonts, int frame, Action<float, TextFace>? check = null)
    {
        fonts.BeginFrame();
        // The growing size runs from 30 to just under 120 and starts over about every 243 frames,
        // the pulse swings between 24 and 72, and the wall label climbs from 8 to 247.2 over 300
        // frames.
        Span<float> sizes =
        [
            40f, 28f, 28f, 61f,
            30f + frame * 0.37f % 90f,
            48f * (1f + 0.5f * MathF.Sin(frame * 0.11f)),
            8f + frame % 300 * 0.8f,
        ];
        foreach (var size in sizes)
        {
            // The pulsing text crosses 60 px, so it switches between the regular and the bold face
            // as it moves.
            var face = fonts.Get(size, bold: size > 60f);
            check?.Invoke(size, face);
        }
    }

    [Fact]
    public void Animated_texts_over_thousands_of_frames_stop_loading_faces_and_stay_under_the_cap()
    {
        using var fonts = Fonts();
        for (var frame = 0; frame < 1000; frame++)
        {
            DrawFrame(fonts, frame);
        }
        // A thousand frames take in several rounds of every animation, so the sizes that follow
        // have been asked for before and need no further load.
        var loadsAfterWarmUp = fonts.Loads;
        var peak = 0;
        for (var frame = 1000; frame < 6000; frame++)
        {
            DrawFrame(fonts, frame);
            peak = Math.Max(peak, fonts.Count);
        }

        Assert.Equal(loadsAfterWarmUp, fonts.Loads);
        Assert.True(peak <= FontLibrary.Capacity, $"{peak} faces held");
        // A face that was loaded and is no longer held must have been unloaded: 50 loads with 20
        // faces held would require 30 unloads.
        Assert.Equal(fonts.Loads - fonts.Count, unloaded);
        Assert.All(loadedSizes, s => Assert.InRange(s, FontLibrary.MinSize, FontLibrary.MaxSize));
    }

    [Fact]
    public void Steady_texts_get_a_face_at_their_own_size_and_moving_ones_are_drawn_scaled_at_the_asked_size()
    {
        using var fonts = Fonts();
        for (var frame = 0; frame < 200; frame++)
        {
            DrawFrame(fonts, frame, (size, face) =>
            {
                var steady = size is 40f or 28f or 61f;
                // A label's size is owed a face of its own only after SteadyFrames frames, so the
                // earlier frames are left unchecked for steady labels.
                if (steady && frame >= FontLibrary.SteadyFrames)
                {
                    Assert.Equal(size, face.Font.BaseSize);
                    Assert.Equal(size, face.PixelSize);
                }
                else if (!steady)
                {
                    // Drawn at the size asked for (or the whole pixel size of a face already held), from a face no
                    // smaller than that: never blown up.
                    Assert.InRange(face.PixelSize, size - 0.5f, size + 0.5f);
                    // A 57.7 px text rounds to 58 and needs a face of at least 58 px; the Min
                    // lowers that demand to MaxSize for texts larger than any face.
                    Assert.True(face.Font.BaseSize >= Math.Min(MathF.Round(size), FontLibrary.MaxSize), $"{size} px from a {face.Font.BaseSize} px face");
                }
            });
        }

        // Larger or smaller than any face: the nearest one stands in, drawn at the size asked for, then and later.
        for (var frame = 0; frame < 2 * FontLibrary.SteadyFrames; frame++)
        {
            // Twice SteadyFrames covers both the first requests and those made once the size has
            // been repeated long enough to count as steady.
            fonts.BeginFrame();
            Assert.Equal(400f, fonts.Get(400f).PixelSize);
            Assert.Equal(3f, fonts.Get(3f).PixelSize);
        }
    }

    [Fact]
    public void Pictures_painted_one_after_another_into_the_shared_buffer_upload_what_each_paints_alone()
    {
        // A large solid picture first, then smaller ones into the same buffer: nothing of the first may show.
        var painters = new SpritePainters();
        var sprites = new[] { new Sprite("RoundedPanel", 128, 128), new Sprite("Star", 40, 30), new Sprite("flag:disc:#FFFFFF,#BC002D", 64, 48), new Sprite("Ring", 96, 96) };
        var uploaded = new List<byte[]>();
        using var textures = new SpriteTextures(painters, null, (canvas, _) =>
        {
            // Pixels must span just the current picture even after a larger one used the buffer:
            // the 40 by 30 star gives 4800 bytes, not the 65536 of the panel before it.
            Assert.Equal(canvas.Width * canvas.Height * 4, canvas.Pixels.Length);
            // The next picture is painted into the same buffer, so the bytes have to be copied out
            // now to be compared later.
            uploaded.Add(canvas.Pixels.ToArray());
            return (uint)uploaded.Count;
        }, _ => { });
        foreach (var sprite in sprites)
        {
            textures.Get(sprite, repeat: false);
        }

        for (var i = 0; i < sprites.Length; i++)
        {
            Assert.Equal(SpriteTextures.PaintPixels(painters, sprites[i])!.Pixels.ToArray(), uploaded[i]);
        }
    }

    [Fact]
    public void Sprite_textures_of_ever_new_sizes_are_bounded_and_the_game_pictures_stop_painting()
    {
        var uploads = 0;
        var unloads = new List<uint>();
        // The pre-increment gives every upload a new handle, starting at 1, which lets the end of
        // the test tell a double unload from two separate ones.
        using var textures = new SpriteTextures(new SpritePainters(), null, (_, _) => (uint)++uploads, unloads.Add);
        var pictures = new[] { new Sprite("Gear", 96, 96), new Sprite("Star", 96, 96), new Sprite("Ring", 256, 256) };
        for (var frame = 0; frame < 3000; frame++)
        {
            foreach (var picture in pictures)
            {
                textures.Get(picture, repeat: false);
            }
            if (frame < 400)
            {
                // Sizes run from 8 to 207 and come round again after 200 frames. As 200 is even, a
                // size returns with the same repeat flag, so this makes 200 different requests.
                textures.Get(new Sprite("Circle", 8 + frame % 200, 8 + frame % 200), repeat: frame % 2 == 0);
            }
            Assert.True(textures.Count <= SpriteTextures.Capacity, $"{textures.Count} textures held");
        }
        // The three pictures were asked for in every frame, which keeps them recently used, so 500
        // more frames of them must be answered from the cache.
        var loads = textures.Loads;
        for (var frame = 0; frame < 500; frame++)
        {
            foreach (var picture in pictures)
            {
                textures.Get(picture, repeat: false);
            }
        }

        Assert.Equal(loads, textures.Loads);
        Assert.Equal(textures.Loads - textures.Count, unloads.Count);
        // Handles are unique, so a repeated one here would mean that a texture was released twice.
        Assert.Equal(unloads.Count, unloads.Distinct().Count());
    }

    [Fact]
    public void The_least_recently_used_entry_leaves_first()
    {
        var evicted = new List<string>();
        var cache = new LruCache<int, string>(2, evicted.Add);
        cache.Add(1, "one");
        cache.Add(2, "two");
        // The lookup counts as a use: 1 becomes more recent than 2, so adding 3 to the full cache
        // of two pushes out "two".
        Assert.True(cache.TryGet(1, out _));
        cache.Add(3, "three");
        Assert.Equal(["two"], evicted);
        Assert.False(cache.TryGet(2, out _));
        // Key 1 is still held, and adding a held key throws instead of replacing its value.
        Assert.Throws<InvalidOperationException>(() => cache.Add(1, "again"));
        cache.Clear();
        // Clear hands the remaining entries to the callback too, so their resources are released,
        // and "two" is not reported again.
        Assert.Equal(["two", "three", "one"], evicted);
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void Entries_coming_and_going_allocate_nothing_once_the_cache_is_made()
    {
        var cache = new LruCache<int, long>(8, static _ => { });
        // A hundred keys through eight places run the adding and evicting code before the
        // measurement, so one-time costs of first use stay out of it.
        for (var i = 0; i < 100; i++)
        {
            cache.Add(i, i);
        }
        cache.Clear();

        // The counter belongs to this thread, so allocations by tests running on other threads do
        // not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            cache.Add(i, i);
            // Every third key is evicted by name straight after being added, while the others pile
            // up until the capacity pushes them out, so both ways of leaving are measured.
            if (i % 3 == 0)
            {
                cache.Evict(i);
            }
        }
        cache.Clear();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
