/*
 * Turns a catalogue into a set of output files held in memory. Run validates the catalogue,
 * renders sprites and encodes sounds in parallel into concurrent dictionaries, and then assembles
 * atlases, pictures, sounds and data files on the calling thread. The result set uses ordinary
 * collections, so only that last, sequential part may write to it.
 */
using System.Collections.Concurrent;
using System.Text.RegularExpressions;

namespace AssetGen.Core;

/// <summary>Renders the whole catalogue into memory. Sprites render in parallel; the output never depends on the order.</summary>
public static partial class Generator
{
    public static GeneratedSet Run(Catalog catalog)
    {
        Validate(catalog);
        var set = new GeneratedSet();

        var allSprites = catalog.Atlases.SelectMany(a => a.Sprites).Concat(catalog.Pictures.Select(p => p.Sprite)).ToList();
        var rendered = new ConcurrentDictionary<SpriteDef, Pixels>();
        var sounds = new ConcurrentDictionary<SoundDef, byte[]>();
        // Sprites and sounds share one work list. Their drawing and render delegates run at the
        // same time on several threads, so they must not change shared state without
        // synchronisation.
        var work = allSprites.Select(s => (Action)(() => rendered[s] = SpriteRenderer.Render(s)))
            .Concat(catalog.Sounds.Select(s => (Action)(() => sounds[s] = WavWriter.Encode(s.Render(), s.SampleRate))))
            .ToList();
        // Blocks until all the work is done, so the lookups below find every entry; a failing
        // delegate surfaces as an AggregateException.
        Parallel.ForEach(work, a => a());

        foreach (var atlas in catalog.Atlases)
        {
            // ToDictionary throws on a repeated key; Validate has already rejected repeated names
            // within an atlas.
            var byName = atlas.Sprites.ToDictionary(s => s.Name, s => rendered[s], StringComparer.Ordinal);
            var packed = AtlasPacker.Pack(atlas, byName);
            set.Atlases.Add(packed);
            set.Files[atlas.ResourcePath + ".png"] = PngWriter.Encode(packed.Image);
            set.Files[atlas.ResourcePath + ".atlas.json"] = JsonText.Utf8(packed.IndexJson());
        }
        foreach (var picture in catalog.Pictures)
        {
            var image = rendered[picture.Sprite];
            set.Pictures.Add((picture, image));
            set.Files[picture.ResourcePath + ".png"] = PngWriter.Encode(image);
            var members = JsonText.SliceMembers(picture.Sprite);
            // SliceMembers puts a comma before each member, so the first character is dropped:
            // ,"border":[1,2,3,4] becomes {"border":[1,2,3,4]}. A sprite with neither member gets
            // no sidecar.
            if (members.Length > 0)
                set.Files[picture.ResourcePath + ".sprite.json"] = JsonText.Utf8("{" + members[1..] + "}\n");
        }
        foreach (var sound in catalog.Sounds)
            set.Files[sound.ResourcePath + ".wav"] = sounds[sound];
        foreach (var file in catalog.DataFiles)
            set.Files[file.ResourcePath + file.Extension] = JsonText.Utf8(file.Render());
        return set;
    }

    /// <summary>
    /// Collects all problems before throwing, so one run reports the whole list and nothing is
    /// rendered from a bad catalogue.
    /// </summary>
    private static void Validate(Catalog catalog)
    {
        var errors = new List<string>();
        foreach (var atlas in catalog.Atlases)
        {
            foreach (var dup in atlas.Sprites.GroupBy(s => s.Name).Where(g => g.Count() > 1))
                errors.Add($"{atlas.ResourcePath}: sprite name {dup.Key} is used twice");
        }
        foreach (var s in catalog.Atlases.SelectMany(a => a.Sprites).Concat(catalog.Pictures.Select(p => p.Sprite)))
        {
            // The pattern needs at least one underscore: btn_play passes, play does not unless
            // FixedNames lists it.
            if (!SnakeName().IsMatch(s.Name) && !catalog.FixedNames.Contains(s.Name))
                errors.Add($"{s.Name}: sprite names are lower snake case with a kind prefix");
            if (s.Width <= 0 || s.Height <= 0 || s.Width > AtlasPacker.MaxSize || s.Height > AtlasPacker.MaxSize)
                errors.Add($"{s.Name}: bad size {s.Width}x{s.Height}");
            // The length is tested first because the later terms index the array. Opposite borders
            // may meet but not overlap: 32 + 32 fits a width of 64.
            if (s.Border is { } b && (b.Length != 4 || b.Any(v => v < 0) || b[0] + b[2] > s.Width || b[1] + b[3] > s.Height))
                errors.Add($"{s.Name}: border does not fit the sprite");
            // A null pivot does not match this pattern and is accepted.
            if (s.Pivot is { Length: not 2 })
                errors.Add($"{s.Name}: pivot needs two values");
        }
        // Case is ignored because two paths that differ only in case name the same file on some
        // file systems.
        foreach (var dup in catalog.AllPaths().GroupBy(p => p, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1))
            errors.Add($"resource path {dup.Key} is used twice");
        if (errors.Count > 0) throw new InvalidOperationException(string.Join(Environment.NewLine, errors));
    }

    [GeneratedRegex("^[a-z]+(_[a-z0-9]+)+$")]
    private static partial Regex SnakeName();
}
