/*
 * Maps string keys to DynamicVariable values and starts out empty.
 */
namespace Brivox.SharedModel;

/// <summary>The dynamic-variables document.</summary>
public sealed class DynamicVariables
{
    public Dictionary<string, DynamicVariable> Variables { get; set; } = [];
}
