namespace System.Runtime.CompilerServices;

// Generators run on .NET Standard 2.0, which lacks this marker that records need.
internal static class IsExternalInit;
