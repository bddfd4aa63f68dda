using System.Numerics;
using System.Text;
using System.Text.Json;
using Brickhop.Engine.Core;
using Brickhop.Game.Flow;
using Brickhop.Game.Menus;

namespace Brickhop.Game.Tooling;

/// <summary>
/// The JSON summary of a run that <c>--state</c> writes at exit: scene, level, frame, the hero (position, speed,
/// grounded, form, health), hearts, coins and the level timer. Keys always come in the same order and numbers in
/// the invariant culture, so two identical runs give byte-identical files. Whatever the scene does not hold
/// (no hero yet, no HUD) is null rather than an error.
/// </summary>
public static class GameStateDump
{
    public static string Write(Runtime runtime, int? level)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            WriteStringOrNull(json, "scene", runtime.Scenes.ActiveScene);
            WriteIntOrNull(json, "level", level ?? StoredLevel(runtime));
            json.WriteNumber("frame", runtime.Time.FrameCount);
            WriteHero(json, FindHero(runtime));
            json.WriteNumber("hearts", GameManager._heart);
            json.WriteNumber("coins", GameManager._gotCoin);
            json.WriteBoolean("gameOver", GameManager.isGameOver);
            var hud = MemberReader.GetStatic(typeof(GameManager), "_UIManager");
            WriteFloatOrNull(json, "timer", AsFloat(MemberReader.Get(hud, "currentTimer")));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static int? StoredLevel(Runtime runtime) =>
        runtime.Store.HasKey(SaveKeys.CurrentLevel) ? runtime.Store.GetInt(SaveKeys.CurrentLevel) : null;

    /// <summary>The object tagged "Player"; an inactive hero (dead, or gone into the castle) still counts.</summary>
    private static SceneObject? FindHero(Runtime runtime)
    {
        var active = runtime.Objects.FindWithTag(Tags.Player);
        if (active != null) return active;
        foreach (var o in runtime.Objects.All)
            if (!o.IsDestroyed && o.Tag == Tags.Player) return o;
        return null;
    }

    private static void WriteHero(Utf8JsonWriter json, SceneObject? hero)
    {
        json.WritePropertyName("hero");
        if (hero == null)
        {
            json.WriteNullValue();
            return;
        }
        var controller = FindComponent(hero, "SkiffController", "State");
        var behaviour = FindComponent(hero, "CharacterBehavior", "currentState");
        var state = MemberReader.Get(controller, "State");

        json.WriteStartObject();
        var p = hero.Transform.Position;
        WriteVector(json, "position", new Vector2(p.X, p.Y));
        WriteVector(json, "speed", MemberReader.Get(controller, "Speed", "_speed") as Vector2?);
        WriteBoolOrNull(json, "grounded", (MemberReader.Get(state, "IsGrounded", "IsCollidingBelow") as bool?));
        var form = MemberReader.Get(behaviour, "currentState");
        WriteStringOrNull(json, "form", form is Enum ? form.ToString() : null);
        WriteIntOrNull(json, "health", MemberReader.Get(behaviour, "Health") as int?);
        json.WriteBoolean("active", hero.ActiveInHierarchy);
        json.WriteEndObject();
    }

    /// <summary>The component of that type name, else the first one that has <paramref name="member"/>.</summary>
    private static Component? FindComponent(SceneObject obj, string typeName, string member)
    {
        foreach (var c in obj.Components)
            if (c.GetType().Name == typeName) return c;
        foreach (var c in obj.Components)
            if (MemberReader.Get(c, member) != null) return c;
        return null;
    }

    private static float? AsFloat(object? value) => value switch
    {
        float f => f,
        double d => (float)d,
        int i => i,
        _ => null,
    };

    private static void WriteVector(Utf8JsonWriter json, string name, Vector2? v)
    {
        json.WritePropertyName(name);
        if (v is not { } value)
        {
            json.WriteNullValue();
            return;
        }
        json.WriteStartObject();
        WriteFloatOrNull(json, "x", value.X);
        WriteFloatOrNull(json, "y", value.Y);
        json.WriteEndObject();
    }

    private static void WriteFloatOrNull(Utf8JsonWriter json, string name, float? value)
    {
        // JSON has no NaN or infinity; a broken number reads as missing.
        if (value is { } f && float.IsFinite(f)) json.WriteNumber(name, f);
        else json.WriteNull(name);
    }

    private static void WriteIntOrNull(Utf8JsonWriter json, string name, int? value)
    {
        if (value is { } i) json.WriteNumber(name, i);
        else json.WriteNull(name);
    }

    private static void WriteBoolOrNull(Utf8JsonWriter json, string name, bool? value)
    {
        if (value is { } b) json.WriteBoolean(name, b);
        else json.WriteNull(name);
    }

    private static void WriteStringOrNull(Utf8JsonWriter json, string name, string? value)
    {
        if (value != null) json.WriteString(name, value);
        else json.WriteNull(name);
    }
}
