using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Quillmoor.Engine;

/// <summary>Makes a picture's SVG stand alone by copying in the shared definitions and the other pictures that it uses.</summary>
/// <param name="read">The text of the SVG file of that name, such as "ui/coin" or "ui/_defs"; empty when there is none.</param>
public sealed partial class SvgComposer(Func<string, string> read)
{
    private const string Definitions = "_defs";

    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    private static readonly string[] RootOnlyAttributes = ["viewBox", "width", "height", "preserveAspectRatio"];

    private readonly ConcurrentDictionary<string, Source?> sources = new();

    /// <exception cref="InvalidDataException">The picture, or something that it refers to, does not exist.</exception>
    public XElement Compose(string name)
    {
        var source = Require(name);
        var composition = new Composition(this, source);
        var root = composition.Copy(source.Root, source);
        root.AddFirst(composition.Imports);
        return root;
    }

    private Source Require(string name) => Find(name) ?? throw new InvalidDataException($"There is no picture \"{name}\".");

    private Source? Find(string name) =>
        sources.GetOrAdd(name, key => read(key) is { Length: > 0 } text ? new Source(key, XElement.Parse(text)) : null);

    /// <summary>The file itself, then the definitions of its folder and of each folder above.</summary>
    private IEnumerable<Source> Scopes(Source source)
    {
        yield return source;
        var folders = source.Name.Split('/')[..^1];
        for (var depth = folders.Length; depth >= 0; depth--)
        {
            if (Find(string.Join('/', [.. folders[..depth], Definitions])) is { } definitions)
                yield return definitions;
        }
    }

    [GeneratedRegex("""url\(['"]?#([^)'"]+)['"]?\)""")]
    private static partial Regex UrlReference();

    private sealed class Source(string name, XElement root)
    {
        public string Name => name;

        public XElement Root => root;

        public ILookup<string?, XElement> ById { get; } =
            root.Descendants().ToLookup(element => (string?)element.Attribute("id"));
    }

    /// <summary>Copies whatever is referred to once, under a new id, so that the ids of different files never meet.</summary>
    private sealed class Composition(SvgComposer composer, Source composed)
    {
        private readonly Dictionary<XElement, string> ids = [];

        public XElement Imports { get; } = new(Svg + "defs");

        public XElement Copy(XElement element, Source source) => new(
            Svg + element.Name.LocalName,
            element.Attributes()
                .Where(attribute => !attribute.IsNamespaceDeclaration && attribute.Name != "id")
                .Select(attribute => Copy(attribute, source)),
            element.Nodes()
                .Where(node => node is XText or XElement { Name.LocalName: not "defs" })
                .Select(node => node is XElement child ? Copy(child, source) : node));

        private XAttribute Copy(XAttribute attribute, Source source)
        {
            if (attribute is { Name.LocalName: "href", Value: ['#', .. var id] })
                return new XAttribute("href", "#" + Import(id, source));

            var value = UrlReference().Replace(attribute.Value, url => $"url(#{Import(url.Groups[1].Value, source)})");
            return new XAttribute(attribute.Name, value);
        }

        private string Import(string id, Source from)
        {
            var (element, source) = Resolve(id, from);
            if (ids.TryGetValue(element, out var known))
                return known;

            var newId = ids[element] = $"i{ids.Count}";
            var copy = Copy(element, source);
            if (element == source.Root)
            {
                copy.Name = Svg + "g";
                copy.Attributes().Where(attribute => RootOnlyAttributes.Contains(attribute.Name.LocalName)).Remove();
            }

            copy.SetAttributeValue("id", newId);
            Imports.Add(copy);
            return newId;
        }

        private (XElement, Source) Resolve(string id, Source from)
        {
            if (id.Contains('/'))
            {
                var picture = composer.Require(id);
                return (picture.Root, picture);
            }

            // A shared shape may leave its paints open, for the picture that is being composed to supply.
            var scope = composer.Scopes(from).Concat(composer.Scopes(composed)).FirstOrDefault(scope => scope.ById.Contains(id))
                ?? throw new InvalidDataException($"\"{from.Name}\" uses #{id}, which nothing defines.");
            return (scope.ById[id].First(), scope);
        }
    }
}
