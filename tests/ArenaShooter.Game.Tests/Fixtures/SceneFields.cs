namespace ArenaShooter.Game.Tests;

/// <summary>Fills a behaviour's fields by the names data files use, through the same generated field table the scene
/// loader sets them with (private data fields included).</summary>
internal static class SceneFields
{
    public static T Set<T>(this T behaviour, string field, object? value) where T : class
    {
        Field(behaviour, field).Set(behaviour, value);
        return behaviour;
    }

    public static object? Get<T>(this T behaviour, string field) where T : class => Field(behaviour, field).Get(behaviour);

    private static PlanField Field(object behaviour, string field) =>
        ObjectPlans.Of(behaviour.GetType()).Fields.FirstOrDefault(f => f.Name == field)
        ?? throw new ArgumentException($"{behaviour.GetType().Name} has no data field '{field}'", nameof(field));
}
