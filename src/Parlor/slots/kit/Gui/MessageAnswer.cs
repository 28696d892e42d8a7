namespace Parlor.Slots.Kit;

/// <summary>The button that closed a message box.</summary>
public enum MessageAnswer { None = 0, Yes = 1, Cancel = 2, No = 3 }
