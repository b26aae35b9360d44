using System.Reflection;
using Accretion.Tests.Support;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Accretion.Tests.Support.GatedTestFramework", "Accretion.Tests")]

namespace Accretion.Tests.Support;

/// <summary>
/// xunit's own framework, except that the <see cref="InProcessTests"/> collection starts first and runs beside the
/// child-process collections, each of its test classes (fixtures, constructors, tests, disposal) holding
/// <see cref="InProcessState.Exclusive"/> for as long as it runs. The child-process tests take the same gate for what
/// they do in this process, so the two never touch the static state at once.
/// </summary>
public sealed class GatedTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics, IMessageSink execution, ITestFrameworkExecutionOptions options)
        : XunitTestAssemblyRunner(assembly, testCases, diagnostics, execution, options)
    {
        protected override async Task AfterTestAssemblyStartingAsync()
        {
            await base.AfterTestAssemblyStartingAsync();
            TestCollectionOrderer = new InProcessFirst(TestCollectionOrderer);
        }

        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource) =>
            InProcessFirst.IsInProcess(testCollection)
                ? new GatedCollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync()
                : base.RunTestCollectionAsync(messageBus, testCollection, testCases, cancellationTokenSource);
    }

    /// <summary>Runs each test class of the collection inside the gate.</summary>
    private sealed class GatedCollectionRunner(ITestCollection collection, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics, IMessageBus messageBus, ITestCaseOrderer orderer, ExceptionAggregator aggregator, CancellationTokenSource cancellation)
        : XunitTestCollectionRunner(collection, testCases, diagnostics, messageBus, orderer, aggregator, cancellation)
    {
        protected override async Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases)
        {
            using var _ = InProcessState.Exclusive();
            return await base.RunTestClassAsync(testClass, @class, testCases);
        }
    }

    /// <summary>
    /// The in-process collection first, so it gets a worker before the child-process tests fill them all waiting for
    /// a window; the others in the order the given orderer chooses.
    /// </summary>
    private sealed class InProcessFirst(ITestCollectionOrderer others) : ITestCollectionOrderer
    {
        public static bool IsInProcess(ITestCollection collection) => collection.DisplayName == InProcessTests.Name;

        public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
        {
            var ordered = others.OrderTestCollections(testCollections).ToList();
            return ordered.Where(IsInProcess).Concat(ordered.Where(collection => !IsInProcess(collection)));
        }
    }
}
