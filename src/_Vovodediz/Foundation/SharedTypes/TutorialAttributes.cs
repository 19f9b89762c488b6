namespace Vovodediz.Foundation;

/// <summary>Marks a method that a tutorial stage may call as an action.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TutorialTriggerableAttribute : Attribute;

/// <summary>Marks a method that a tutorial stage may ask as a condition.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TutorialConditionAttribute : Attribute;

/// <summary>Marks an event that a tutorial stage may wait for.</summary>
[AttributeUsage(AttributeTargets.Event | AttributeTargets.Property | AttributeTargets.Field)]
public sealed class TutorialTriggerAttribute : Attribute;
