namespace Pobbin.Analyzers.Tests;

/// <summary>Small behaviours to analyze: a frame hook with a body of the test's choosing, and the members it can use.</summary>
internal static class Samples
{
    public const string Usings = """
        using System;
        using System.Collections.Generic;
        using System.Linq;
        using System.Numerics;
        using Pobbin.Engine;
        using Pobbin.Engine.Physics;
        using Pobbin.Engine.UI;

        """;

    /// <summary>A behaviour whose frame hook runs <paramref name="body"/>.</summary>
    public static string InFrameHook(string body) => Usings + $$"""
        public sealed class Sample : Behaviour
        {
            private readonly List<int> numbers = [1, 2, 3];
            private readonly int[] table = [1, 2, 3];
            private readonly TextLabel label = new();
            private int count;
            private float seconds;

            protected override void OnFrame()
            {
                {{body}}
            }

            private bool IsOver(int n) => n > count;

            private static bool IsEven(int n) => n % 2 == 0;

            private static int Sum(params int[] values) => values.Length;

            private static int SumSpan(params ReadOnlySpan<int> values) => values.Length;
        }
        """;
}
