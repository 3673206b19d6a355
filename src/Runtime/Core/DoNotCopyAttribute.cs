namespace SerpentArena.Runtime;

/// <summary>Marks a component field that a template copy leaves at its fresh value (runtime bookkeeping).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DoNotCopyAttribute : Attribute { }
