/*
 * Registers two scenes that share one builder and one lazily loaded list of pictures. Build hangs
 * a backdrop, title, picture grid, labels, lines and particles under a single root, whose
 * TestCardFit scales them together. The animated flag decides two things: whether some pictures
 * get a spinner, and whether the particles are a running effect or fixed dots. LoadSprites
 * supplies the pictures and falls back to a built-in one, so Build has something to show even
 * without an assets folder.
 */
using System.Numerics;
using Playroom.Desktop.Rendering;
using Playroom.Platform;
using Playroom.Platform.Effects;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Desktop.TestCard;

/// <summary>
/// A card built from engine primitives while the game's scenes are not plugged in, and the host's measuring
/// scene: 60 pictures, 20 labels, 200 particles and a few gradient lines. The still variant does not move.
/// </summary>
internal static class TestCardScene
{
    public const string Name = "TestCard";
    public const string StillName = "TestCardStill";

    /// <summary>
    /// Build reads one entry per label by index, so this needs at least as many words as there are
    /// labels (20).
    /// </summary>
    private static readonly string[] Words =
    [
        "Playroom", "Тіні", "Colours", "Кольори", "Fruit Cut", "Фрукти", "Feed Me", "Нагодуй", "Pairs", "Пари",
        "Laundry", "Прання", "Молодець!", "Well done!", "Ґанок", "Їжачок", "Єнот", "Ірина", "м’яч", "сім’я",
    ];

    public static void Register(Engine engine, string? assetsRoot)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Found when the card is first shown: it is almost never the scene a run starts with.
        IReadOnlyList<Sprite>? sprites = null;
        // Both lambdas capture the same variable: whichever scene is built first loads the
        // pictures, and later builds of either scene reuse that list.
        engine.Scenes.Register(Name, e => Build(e, sprites ??= LoadSprites(assetsRoot, 60), animated: true));
        engine.Scenes.Register(StillName, e => Build(e, sprites ??= LoadSprites(assetsRoot, 60), animated: false));
    }

    /// <summary>
    /// The list must not be empty, because pictures are picked by remainder of its count;
    /// LoadSprites returns at least one. A short list repeats: with 3 sprites, picture 4 shows
    /// sprite 1.
    /// </summary>
    public static void Build(Engine engine, IReadOnlyList<Sprite> sprites, bool animated)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(sprites);
        var root = engine.CreateObject("TestCard");
        root.AddComponent<TestCardFit>();

        var backdrop = engine.CreateObject("Backdrop", root);
        var quad = backdrop.AddComponent<TestCardQuad>();
        quad.Size = new Vector2(17.6f, 9.8f);
        quad.Tint = new Color(0.96f, 0.94f, 0.88f);
        quad.SortingOrder = -10;

        var title = engine.CreateObject("Title", root);
        title.Transform.LocalPosition = new Vector3(0f, 4.45f, 0f);
        var titleLabel = title.AddComponent<TestCardLabel>();
        titleLabel.Text = "Playroom — тестова картка: Ґґ Єє Іі Її ’ʼ";
        titleLabel.Size = new Vector2(16f, 0.8f);
        titleLabel.FontSize = 0.55f;
        titleLabel.Bold = true;
        titleLabel.Tint = new Color(0.2f, 0.25f, 0.4f);

        for (var i = 0; i < 60; i++)
        {
            // Twelve columns by five rows: picture 59 lands in column 11, row 4, at x 7.7 and y
            // -1.55.
            var col = i % 12;
            var row = i / 12;
            var obj = engine.CreateObject($"Picture{i}", root);
            // Placed before any spinner is added, since TestCardSpinner takes the position it
            // finds on creation as the centre of its bobbing.
            obj.Transform.LocalPosition = new Vector3(-7.7f + (col * 1.4f), 3.25f - (row * 1.2f), 0f);
            var picture = obj.AddComponent<TestCardPicture>();
            picture.Sprite = sprites[i % sprites.Count];
            picture.Size = new Vector2(1.1f, 1.1f);
            if (i % 12 == 11)
            {
                picture.Tint = new Color(1f, 0.5f, 0.5f, 0.8f);
            }

            // A negative x scale mirrors the second-last column, so the card also shows flipped
            // pictures.
            if (i % 12 == 10)
            {
                obj.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            }

            // Picks 3, 10, 17 and so on up to 59, nine in all; 10 is also mirrored and 59 is also
            // tinted.
            if (animated && i % 7 == 3)
            {
                obj.AddComponent<TestCardSpinner>();
            }
        }

        for (var i = 0; i < 20; i++)
        {
            var obj = engine.CreateObject($"Label{i}", root);
            // Five columns by four rows, from x -7 to 7 and from y -2.5 down to -4.3.
            obj.Transform.LocalPosition = new Vector3(-7f + ((i % 5) * 3.5f), -2.5f - ((i / 5) * 0.6f), 0f);
            var label = obj.AddComponent<TestCardLabel>();
            label.Text = Words[i];
            label.Size = new Vector2(3.3f, 0.55f);
            label.FontSize = 0.4f;
            label.Bold = i % 2 == 0;
            label.Tint = i % 3 == 0 ? new Color(0.7f, 0.2f, 0.3f) : new Color(0.15f, 0.2f, 0.3f);
        }

        AddLine(engine, root, "Wave", Wave(), 0.08f, new Color(0.9f, 0.3f, 0.3f), new Color(0.3f, 0.4f, 0.95f));
        AddLine(engine, root, "Zigzag", [new(-8.5f, -4.8f, 0f), new(-6f, -1.9f, 0f), new(-3f, -4.8f, 0f)], 0.12f, new Color(0.2f, 0.7f, 0.3f), new Color(0.95f, 0.8f, 0.1f));
        // The first corner is repeated at the end to close the frame, as the line only joins the
        // points it is given.
        AddLine(engine, root, "Frame", [new(-8.8f, -4.95f, 0f), new(8.8f, -4.95f, 0f), new(8.8f, 4.95f, 0f), new(-8.8f, 4.95f, 0f), new(-8.8f, -4.95f, 0f)], 0.05f, new Color(0.3f, 0.3f, 0.5f), new Color(0.8f, 0.5f, 0.8f));

        var particles = engine.CreateObject("Particles", root);
        if (animated)
        {
            particles.Transform.LocalPosition = new Vector3(0f, -1.0f, 0f);
            var effect = particles.AddComponent<ParticleEffect>();
            effect.Looping = true;
            effect.Duration = 2f;
            effect.StartLifetime = 2f;
            // 100 particles a second living 2 seconds each settle at 200 alive, which matches
            // MaxParticles; change the three values together.
            effect.EmissionRate = 100f;
            effect.MaxParticles = 200;
            effect.StartSpeed = 5f;
            effect.ConeAngle = 50f;
            effect.Gravity = 4f;
            effect.StartSize = 0.14f;
            effect.StartColor = new Color(1f, 0.6f, 0.2f, 0.9f);
            effect.EndColor = new Color(0.6f, 0.2f, 0.9f, 0.2f);
            effect.SortingOrder = 5;
        }
        else
        {
            var dots = particles.AddComponent<TestCardDots>();
            // The fixed seed gives the same dots on each build, and the count equals the animated
            // effect's maximum, so both variants carry a similar load.
            dots.Scatter(200, new Vector2(17f, 9f), seed: 7);
            dots.SortingOrder = 5;
        }
    }

    /// <summary>Up to <paramref name="count"/> pictures from the assets folder, or one generated stand-in.</summary>
    public static IReadOnlyList<Sprite> LoadSprites(string? assetsRoot, int count)
    {
        var sprites = new List<Sprite>();
        var folder = assetsRoot is null ? null : Path.Combine(assetsRoot, "pictures");
        if (folder is not null && Directory.Exists(folder))
        {
            // Directory enumeration promises no order, so the ordinal sort is what keeps the
            // choice and sequence of pictures stable for the same folder.
            foreach (var file in Directory.EnumerateFiles(folder, "*.png").Order(StringComparer.Ordinal))
            {
                // A file whose size can't be read is skipped without using up a place in the
                // count.
                if (PictureSizeReader.TryReadPng(file, out var w, out var h))
                {
                    sprites.Add(new Sprite(Path.GetFileNameWithoutExtension(file), file, w, h));
                    if (sprites.Count == count)
                    {
                        break;
                    }
                }
            }
        }

        // Reached with a null root, a missing folder or no readable PNG; the single checker then
        // fills each place in the grid.
        if (sprites.Count == 0)
        {
            sprites.Add(new Sprite("checker", TextureCache.BuiltinPrefix + "checker", 64, 64));
        }

        return sprites;
    }

    private static Vector3[] Wave()
    {
        var points = new Vector3[40];
        for (var i = 0; i < points.Length; i++)
        {
            // Dividing by one less than the length puts the last point exactly at 8.5: 17 * 39 /
            // 39 - 8.5. The float 17 comes first, which keeps the division from being an integer
            // one.
            var x = -8.5f + (17f * i / (points.Length - 1));
            points[i] = new Vector3(x, -1.95f + (0.25f * MathF.Sin(x * 1.3f)), 0f);
        }

        return points;
    }

    private static void AddLine(Engine engine, Platform.Scenes.SceneObject root, string name, Vector3[] points, float width, Color start, Color end)
    {
        var obj = engine.CreateObject(name, root);
        var line = obj.AddComponent<TestCardLine>();
        line.Points = points;
        line.Width = width;
        line.Start = start;
        line.End = end;
        line.SortingOrder = 2;
    }
}
