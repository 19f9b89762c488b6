/*
 * Checks how configs are found by type, id and base class, and how JSON documents overwrite them.
 * Each test starts an app first, which makes the shipped assets available through the static
 * QConfigs. ApplyJson takes a document and an index that picks the element when the document is an
 * array; a successful overwrite raises OnChanged once, a failed one leaves fields and listeners
 * alone.
 */
namespace Quillmoor.Tests;

public sealed class FrameworkConfigTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void TheShippedAssetsAreFoundByTypeWithTheirClassNameAsId()
    {
        var validator = QConfigs.GetConfig<VersionValidator>()!;
        Assert.Equal("VersionValidator", validator.configId);
        Assert.Equal(3, validator.checkFrequency);
        Assert.Equal(3, validator.minimumUpdateMessage.textPairs.Count);
        Assert.True(QConfigs.GetConfig<FirebaseRemoteConfigsConfig>()!.autoInit);
        Assert.Equal(0, QConfigs.GetConfig<FirebaseRemoteConfigsConfig>()!.cacheExpirationInSeconds);
        Assert.Equal(["en-us", "de-de", "fr-fr"], QConfigs.GetConfig<QTranslatorConfig>()!.supportedLanguages.Select(language => language.code));
    }

    [Fact]
    public void ADocumentOverwritesOnlyTheFieldsItNamesAndAFailureRaisesNothing()
    {
        var config = new VersionValidator { configId = "v", checkFrequency = 3, updateIdentifier = "kept" };
        var changes = 0;
        config.OnChanged += _ => changes++;

        // The unknown field is skipped and the unnamed ones keep their values.
        config.ApplyJson("""{"minimumVersionAndroid":120,"unknown":1}""", 0);
        Assert.Equal((120, 3, "kept", 1), (config.minimumVersionAndroid, config.checkFrequency, config.updateIdentifier, changes));

        // Index 1 picks the second element, so 9 is applied and not 7.
        config.ApplyJson("""[{"checkFrequency":7},{"checkFrequency":9}]""", 1);
        Assert.Equal((9, 2), (config.checkFrequency, changes));

        // Index 5 lies outside a two-element array and "many" is no number, so the value stays 9
        // and the change count 2.
        config.ApplyJson("""[{"checkFrequency":5},{"checkFrequency":6}]""", 5);
        config.ApplyJson("""{"checkFrequency":"many"}""", 0);
        Assert.Equal((9, 2), (config.checkFrequency, changes));
        Assert.Contains(app.Logged, entry => entry.Message.Contains("Problem with parsing Json for config VersionValidator type"));
    }

    /// <summary>
    /// An array of references stays as an empty list. In the last case an already empty list goes
    /// along with the removed reference, while the third case, with no reference, comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1,"picture":{"instanceID":1234}}""", """{"a":1}""")]
    [InlineData("""{"list":[{"instanceID":5},{"instanceID":6}],"a":1}""", """{"list":[],"a":1}""")]
    [InlineData("""{"a":1,"list":[]}""", """{"a":1,"list":[]}""")]
    [InlineData("""{"a":1,"b":{"instanceID":7},"list":[]}""", """{"a":1}""")]
    public void EngineObjectReferencesAreKeptOutOfAnOverwrite(string json, string expected) =>
        Assert.Equal(expected, AbstractConfig.RemoveObjectReferences(json));

    [Fact]
    public void LookupsByIdTakeTheLastOfTwinsAndAReplacedIdKeepsItsPlace()
    {
        QConfigs.AddConfig(new TranslationOverrideConfig { configId = "A" });
        QConfigs.AddConfig(new TranslationOverrideConfig { configId = "B" });
        var twin = new TranslationOverrideConfig { configId = "A" };
        // The twin takes over the first slot instead of being appended, hence the order A, B and
        // not B, A.
        QConfigs.AddConfig(twin);

        Assert.Same(twin, QConfigs.GetConfig<TranslationOverrideConfig>("A"));
        Assert.Equal(["A", "B"], QConfigs.GetConfigs<TranslationOverrideConfig>().Select(config => config.configId));
        Assert.Null(QConfigs.GetConfig<TranslationOverrideConfig>("C"));
        Assert.Contains(QConfigs.GetConfigsByBaseClass<AbstractConfig>(), config => config is VersionValidator);
    }

    [Fact]
    public void TheArraySplitterReadsNoValuesAndKeepsNestedArraysWhole()
    {
        // Commas inside a nested array or a quoted string do not split, and strings keep their
        // quotes.
        Assert.Equal(["{\"a\":[1,2]}", "\"x,y\"", "3"], QOVJson.BreakUpJsonArrayToParts("""[{"a":[1,2]}, "x,y", 3]"""));
        // With a space before the opening bracket the result is empty.
        Assert.Empty(QOVJson.BreakUpJsonArrayToParts(" [1,2]"));
    }
}
