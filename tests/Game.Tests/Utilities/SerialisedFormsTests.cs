/*
 * Fixes the JSON shape of SRectInt and SceneField, since stored data depends on it: the rectangle
 * uses its lower-case field names, and a scene field is a bare string instead of an object.
 */
using System.Text.Json;
using Engine.Mathematics;
using Game.Utilities;

namespace Game.Tests.Utilities;

public sealed class SerialisedFormsTests
{
    [Fact]
    public void Rectangle_is_stored_with_its_field_names()
    {
        SRectInt rect = new RectInt(2, 3, 4, 5);

        string json = JsonSerializer.Serialize(rect);

        Assert.Equal("""{"min":{"x":2,"y":3},"size":{"x":4,"y":5}}""", json);
        Assert.Equal(rect, JsonSerializer.Deserialize<SRectInt>(json));
    }

    [Fact]
    public void Scene_field_is_its_name()
    {
        var field = JsonSerializer.Deserialize<SceneField>("\"Island_03\"")!;
        // The implicit conversion lets a scene field be passed where a name is expected.
        string name = field;

        Assert.Equal("Island_03", field.SceneName);
        Assert.Equal("Island_03", name);
        Assert.Equal("\"Island_03\"", JsonSerializer.Serialize(field));
        Assert.Equal("", new SceneField().SceneName);
    }
}
