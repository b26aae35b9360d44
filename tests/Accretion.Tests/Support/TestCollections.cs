using Accretion.Tests.Support;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: CollectionBehavior("Accretion.Tests.Support.TestCollections", "Accretion.Tests")]

namespace Accretion.Tests.Support;

/// <summary>
/// Marks a test class whose tests do their work in child processes (the game in a window of its own display, or the
/// windowless game): its tests run side by side with the other collections. Whatever such a test does in this process
/// with the engine's or the game's static state (a runtime, the stored preferences' static access, the language) it
/// does inside <see cref="InProcessState.Exclusive"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class RunsInChildProcessesAttribute : Attribute;

/// <summary>
/// Sorts the test classes into collections: every class marked <see cref="RunsInChildProcessesAttribute"/> is a
/// collection of its own; all other classes share the one <see cref="InProcessTests"/> collection, whose tests share
/// the engine's static state and so run one after another. All collections run side by side
/// (<see cref="GatedTestFramework"/>).
/// </summary>
public sealed class TestCollections : IXunitTestCollectionFactory
{
    private static readonly string MarkerName = typeof(RunsInChildProcessesAttribute).AssemblyQualifiedName!;

    private readonly ITestAssembly assembly;
    private readonly ITestCollection inProcess;
    private readonly Dictionary<string, ITestCollection> ownCollections = [];

    public TestCollections(ITestAssembly testAssembly, IMessageSink diagnosticMessageSink)
    {
        assembly = testAssembly;
        inProcess = new TestCollection(testAssembly, Reflector.Wrap(typeof(InProcessTests)), InProcessTests.Name);
    }

    public string DisplayName => "in-process tests in one serial collection beside the child-process tests";

    public ITestCollection Get(ITypeInfo testClass)
    {
        if (!testClass.GetCustomAttributes(MarkerName).Any())
        {
            return inProcess;
        }

        lock (ownCollections)
        {
            if (!ownCollections.TryGetValue(testClass.Name, out var collection))
            {
                collection = new TestCollection(assembly, null, testClass.Name);
                ownCollections.Add(testClass.Name, collection);
            }

            return collection;
        }
    }
}

/// <summary>
/// The collection of every test that runs the engine in this process: its classes run one after another, beside the
/// child-process tests, each holding <see cref="InProcessState.Exclusive"/> while it runs, so they never use what
/// the child-process tests use to reach the static state (that would wait for themselves).
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessTests
{
    public const string Name = "In-process tests";
}

/// <summary>
/// Keeps the in-process test classes and what the child-process tests do in this process from touching the static
/// state at the same time. A test that holds a window slot never waits for this, so the two never wait for each other.
/// </summary>
internal static class InProcessState
{
    private static readonly Turns Gate = new(1);

    /// <summary>Holds the static state until the returned value is disposed.</summary>
    public static IDisposable Exclusive() => Gate.Take();
}
