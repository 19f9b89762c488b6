using System.CommandLine;
using Vovodediz.Foundation;

namespace Quillmoor.Content;

/// <summary>
/// Packs the data bundles that the server delivers: each folder of <c>content/bundles</c> with a <c>bundle.json</c> (its
/// version, size and widgets) and its SVG pictures becomes one document, at the place in the server's shipped storage that
/// the bundle's content key names: platform, name, version and name again.
/// </summary>
public static class BundleFiles
{
    public const string SourceFolder = "bundles";
    public const string Template = "bundle.json";

    public static Command Command(string repository)
    {
        var command = new Command("bundles", "Packs the data bundles of offers and events into the server's storage.");
        command.SetAction(_ =>
        {
            var content = Path.Combine(repository, "content");
            var written = 0;
            foreach (var (path, text) in PackAll(content))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, text);
                written++;
            }

            Console.WriteLine($"Wrote {written} bundles into {Path.Combine(content, "storage", "bundles")}.");
        });
        return command;
    }

    /// <summary>Every bundle's packed text with the path at which the content holds it.</summary>
    public static IEnumerable<(string Path, string Text)> PackAll(string content)
    {
        var sources = Path.Combine(content, SourceFolder);
        foreach (var folder in Directory.GetDirectories(sources).Order(StringComparer.Ordinal))
        {
            if (!File.Exists(Path.Combine(folder, Template)))
                continue;

            var bundle = Pack(folder);
            var platform = AssetBundlesController.GetPlatform().ToString();
            yield return (Path.Combine(content, "storage", "bundles", platform, bundle.name, bundle.version.ToString(System.Globalization.CultureInfo.InvariantCulture), bundle.name),
                Json.Write(bundle, pretty: true) + "\n");
        }
    }

    /// <summary>A folder's bundle: named after the folder, its pictures by file name, each an SVG that stands alone.</summary>
    public static BundleDocument Pack(string folder)
    {
        var name = Path.GetFileName(folder);
        if (!AssetBundlesController.IsPlainName(name))
            throw new InvalidDataException($"The bundle folder \"{name}\" is no plain name.");

        var bundle = Json.Parse<BundleDocument>(File.ReadAllText(Path.Combine(folder, Template)))
            ?? throw new InvalidDataException($"{folder}/{Template} holds no bundle.");
        bundle.name = name;
        foreach (var file in Directory.GetFiles(folder, "*.svg").Order(StringComparer.Ordinal))
        {
            var svg = File.ReadAllText(file).Trim();
            if (svg.Contains("href=\"#", StringComparison.Ordinal) && !svg.Contains("<defs>", StringComparison.Ordinal))
                throw new InvalidDataException($"{file} uses shapes that it does not define; a bundle's picture stands alone.");

            bundle.pictures[Path.GetFileNameWithoutExtension(file)] = svg;
        }

        foreach (var widget in bundle.widgets.Where(widget => !BundleWidget.Kinds.Contains(widget.kind)))
            throw new InvalidDataException($"The bundle {name} has a widget \"{widget.kind}\" of no known kind.");
        foreach (var widget in bundle.widgets.Where(widget => widget.kind == "picture" && !bundle.pictures.ContainsKey(widget.picture)))
            throw new InvalidDataException($"The bundle {name} shows a picture \"{widget.picture}\" that it lacks.");

        foreach (var (key, picture) in bundle.sprites.Where(pair => !bundle.pictures.ContainsKey(pair.Value)))
            throw new InvalidDataException($"The bundle {name} names a picture \"{picture}\" under \"{key}\" that it lacks.");
        foreach (var widget in bundle.templates.Values.SelectMany(template => template.widgets).Where(widget => !BundleWidget.Kinds.Contains(widget.kind)))
            throw new InvalidDataException($"The bundle {name} has a template's widget \"{widget.kind}\" of no known kind.");

        return bundle;
    }
}
