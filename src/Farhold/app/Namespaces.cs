namespace Farhold;

/// <summary>Class-name prefixes for objects created from names found in data.</summary>
public static class Namespaces
{
    public static readonly string game = "Farhold.";
    public static string states => game + "States.";
}
