/*
 * Runs the code warm-up over this test assembly and two record types, then checks that it counted
 * some methods and passed over the record type that cannot be created.
 */
using System;
using System.Reflection;
using System.Threading.Tasks;
using Engine;
using Xunit;

namespace Engine.Tests.Hosting;

public class CodeWarmUpTests
{
    private sealed class Record
    {
        public int count = 3;
    }

    /// <summary>
    /// Abstract, so no instance can be made of it; counting it would raise the total to 5.
    /// </summary>
    private abstract class Unreadable
    {
        public int count = 3;
    }

    [Fact]
    public async Task WarmUpCompilesTheAssemblyAndPreparesOnlyReadableRecords()
    {
        Assembly[] assemblies = [typeof(CodeWarmUpTests).Assembly];
        Type[] records = [typeof(Record), typeof(Unreadable)];

        CodeWarmUp.Result result = await CodeWarmUp.Start(assemblies, records);

        Assert.True(result.methods > 0);
        // The engine's three file records and the one readable test record.
        Assert.Equal(4, result.records);
    }
}
