using System.Data.Common;
using System.Text;

namespace Forkroad.Server.Storage;

/// <summary>
/// The store over any ADO.NET database that speaks the common SQL both SQLite and PostgreSQL
/// understand (ON CONFLICT, RETURNING). Every value travels as a parameter, never inside the text.
/// </summary>
public abstract class SqlCloudStore : ICloudStore, IDailyStore
{
    /// <summary>The table of reports differs only in how the number column counts up.</summary>
    protected abstract string ReportNumberColumn { get; }

    protected abstract Task<DbConnection> OpenAsync();

    /// <summary>
    /// Runs one check-and-write in a transaction; its changes stay only when it keeps them, and the
    /// result comes back once they are committed. Here every write has a transaction of its own.
    /// </summary>
    protected virtual async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<WriteStep<T>>> work)
    {
        await using var db = await OpenAsync();
        await using var tx = await db.BeginTransactionAsync();
        var step = await work(db, tx);
        if (step.Keep)
            await tx.CommitAsync();
        return step.Result;
    }

    /// <summary>The SQL for the length of a text column in UTF-8 bytes.</summary>
    protected abstract string ByteLength(string column);

    /// <summary>Whether <paramref name="table"/> has a column named <paramref name="column"/>.</summary>
    protected abstract Task<bool> HasColumnAsync(DbConnection db, string table, string column);

    public virtual async Task InitializeAsync()
    {
        await using var db = await OpenAsync();
        foreach (var statement in Schema())
            await Execute(db, null, statement);
        // Tables made before identifiers recorded who asked for them gain the column; old rows count for no address.
        if (!await HasColumnAsync(db, "cloud_ids", "created_by"))
            await Execute(db, null, "ALTER TABLE cloud_ids ADD COLUMN created_by TEXT NOT NULL DEFAULT ''");
        foreach (var statement in Indexes)
            await Execute(db, null, statement);
    }

    private static readonly string[] Indexes =
    [
        "CREATE INDEX IF NOT EXISTS cloud_ids_by_creator ON cloud_ids (created_by, created_at)",
        "CREATE INDEX IF NOT EXISTS reports_by_id ON reports (id)",
        "CREATE INDEX IF NOT EXISTS daily_by_state ON daily_entries (state, uploaded_at)",
        "CREATE INDEX IF NOT EXISTS daily_board ON daily_entries (day, state, level, uploaded_at)",
    ];

    private IEnumerable<string> Schema() =>
    [
        """
        CREATE TABLE IF NOT EXISTS cloud_ids (
            id TEXT PRIMARY KEY,
            created_at BIGINT NOT NULL,
            last_upload_at BIGINT NOT NULL DEFAULT 0,
            last_report_at BIGINT NOT NULL DEFAULT 0,
            wrong_passes INTEGER NOT NULL DEFAULT 0,
            wrong_since BIGINT NOT NULL DEFAULT 0,
            locked_until BIGINT NOT NULL DEFAULT 0,
            created_by TEXT NOT NULL DEFAULT '')
        """,
        """
        CREATE TABLE IF NOT EXISTS saves (
            id TEXT PRIMARY KEY REFERENCES cloud_ids(id),
            pass_hash TEXT NOT NULL,
            data TEXT NOT NULL,
            app TEXT NOT NULL,
            version TEXT NOT NULL,
            updated_at BIGINT NOT NULL)
        """,
        $"""
        CREATE TABLE IF NOT EXISTS reports (
            {ReportNumberColumn},
            id TEXT NOT NULL REFERENCES cloud_ids(id),
            app TEXT NOT NULL,
            version TEXT NOT NULL,
            os TEXT NOT NULL,
            device TEXT NOT NULL,
            memo TEXT NOT NULL,
            data TEXT NOT NULL,
            created_at BIGINT NOT NULL)
        """,
        // What travels beside a copy (the run history and the compendium), one row per identifier, replaced on upload.
        """
        CREATE TABLE IF NOT EXISTS extras (
            id TEXT PRIMARY KEY REFERENCES cloud_ids(id),
            data TEXT NOT NULL,
            app TEXT NOT NULL,
            version TEXT NOT NULL,
            updated_at BIGINT NOT NULL)
        """,
        // Pass code guesses, one row per identifier and client address plus one per identifier
        // (address "*") for guesses from everywhere. Rows untouched for a while count as fresh.
        """
        CREATE TABLE IF NOT EXISTS pass_guesses (
            id TEXT NOT NULL,
            address TEXT NOT NULL,
            wrong BIGINT NOT NULL DEFAULT 0,
            next_at BIGINT NOT NULL DEFAULT 0,
            seen_at BIGINT NOT NULL DEFAULT 0,
            PRIMARY KEY (id, address))
        """,
        "CREATE INDEX IF NOT EXISTS pass_guesses_seen ON pass_guesses (seen_at)",
        // Identifiers given to each client address in its current window, so the daily cap costs one row
        // however many that address was given; the row is locked by the update that counts one more.
        """
        CREATE TABLE IF NOT EXISTS address_ids (
            address TEXT PRIMARY KEY,
            window_start BIGINT NOT NULL,
            given BIGINT NOT NULL)
        """,
        // One entry per identifier and day on the daily boards: pending until the worker replays its
        // recording, then verified (with the level the replay reached) or refused (with the reason).
        """
        CREATE TABLE IF NOT EXISTS daily_entries (
            day TEXT NOT NULL,
            id TEXT NOT NULL REFERENCES cloud_ids(id),
            app TEXT NOT NULL,
            version TEXT NOT NULL,
            recording TEXT NOT NULL,
            state TEXT NOT NULL,
            level INTEGER NOT NULL DEFAULT 0,
            reason TEXT NOT NULL DEFAULT '',
            uploaded_at BIGINT NOT NULL,
            settled_at BIGINT NOT NULL DEFAULT 0,
            PRIMARY KEY (day, id))
        """,
    ];

    /// <summary>The row that counts guesses on an identifier from every address.</summary>
    public const string EveryAddress = "*";

    public Task<CreateResult> TryCreateIdentifierAsync(string id, string createdBy, long now, StoreCaps caps) =>
        WriteAsync(async (db, tx) =>
    {
        if (!await TakeAddressAllowance(db, tx, createdBy, now, caps))
            return WriteStep<CreateResult>.Undone(CreateResult.Capped);
        // An identifier already taken undoes the count above with the rest of the step.
        var created = await Execute(db, tx,
            "INSERT INTO cloud_ids (id, created_at, created_by) VALUES (@id, @now, @by) ON CONFLICT (id) DO NOTHING",
            ("@id", id), ("@now", now), ("@by", createdBy));
        if (created != 1)
            return WriteStep<CreateResult>.Undone(CreateResult.Taken);
        return WriteStep<CreateResult>.Kept(CreateResult.Created);
    });

    /// <summary>
    /// Counts one more identifier for <paramref name="address"/> unless it was given the cap within its
    /// window; a window that is over (or starts a whole window in the future, from a clock that went back)
    /// begins anew.
    /// </summary>
    private static async Task<bool> TakeAddressAllowance(DbConnection db, DbTransaction tx, string address, long now, StoreCaps caps)
    {
        // A window that starts a little after this request's clock reading is another server's (or an
        // earlier-read clock's) and holds; only one a whole window ahead is left from a clock that went back.
        const string Over = "(window_start <= @since OR window_start > @ahead)";
        var since = now - caps.AddressWindowMs;
        var ahead = now + caps.AddressWindowMs;
        async Task<bool> Take()
        {
            await using var take = Command(db, tx,
                $"""
                UPDATE address_ids SET
                    window_start = CASE WHEN {Over} THEN @now ELSE window_start END,
                    given = CASE WHEN {Over} THEN 1 ELSE given + 1 END
                WHERE address = @by AND ({Over} OR given < @cap)
                RETURNING given
                """,
                ("@by", address), ("@now", now), ("@since", since), ("@ahead", ahead), ("@cap", (long)caps.MaxIdsPerAddress));
            return await take.ExecuteScalarAsync() is not (null or DBNull);
        }
        if (await Take())
            return true;
        // No row yet (or a full one, which this leaves alone): the identifiers the address was given within
        // the window before its row began still count. A row another transaction is adding is waited for,
        // and the second try sees it.
        await Execute(db, tx,
            """
            INSERT INTO address_ids (address, window_start, given)
            SELECT @by, COALESCE(MIN(created_at), @now), COUNT(*) FROM cloud_ids WHERE created_by = @by AND created_at > @since AND created_at <= @now
            ON CONFLICT (address) DO NOTHING
            """,
            ("@by", address), ("@now", now), ("@since", since));
        return await Take();
    }

    public async Task<IdentifierState?> GetIdentifierAsync(string id)
    {
        await using var db = await OpenAsync();
        await using var command = Command(db, null,
            "SELECT id, last_upload_at, last_report_at, wrong_passes, locked_until FROM cloud_ids WHERE id = @id", ("@id", id));
        await using var row = await command.ExecuteReaderAsync();
        if (!await row.ReadAsync())
            return null;
        return new IdentifierState(row.GetString(0), row.GetInt64(1), row.GetInt64(2), Convert.ToInt32(row.GetValue(3)), row.GetInt64(4));
    }

    public async Task<StoredCopy?> GetCopyAsync(string id)
    {
        await using var db = await OpenAsync();
        await using var command = Command(db, null, "SELECT id, pass_hash, data, updated_at FROM saves WHERE id = @id", ("@id", id));
        await using var row = await command.ExecuteReaderAsync();
        if (!await row.ReadAsync())
            return null;
        return new StoredCopy(row.GetString(0), row.GetString(1), row.GetString(2), row.GetInt64(3));
    }

    public Task<WriteOutcome> StoreCopyAsync(CopyWrite copy, string? expectedHash, long now, long intervalMs, StoreCaps caps) =>
        WriteAsync(async (db, tx) =>
    {
        if (await ClaimSlot(db, tx, "last_upload_at", copy.Id, now, intervalMs) is { } wait)
            return WriteStep<WriteOutcome>.Undone(WriteOutcome.TooSoon(wait));
        // The slot's row stays locked until the end, so no other write of this identifier changes what is counted here.
        var held = await Holdings(db, tx, copy.Id);
        if (held.ReportBytes + held.ExtrasBytes + Encoding.UTF8.GetByteCount(copy.Data) > caps.MaxBytesPerId)
            return WriteStep<WriteOutcome>.Undone(WriteOutcome.Capped);
        var written = expectedHash is null
            ? await Execute(db, tx,
                "INSERT INTO saves (id, pass_hash, data, app, version, updated_at) VALUES (@id, @hash, @data, @app, @version, @now) ON CONFLICT (id) DO NOTHING",
                ("@id", copy.Id), ("@hash", copy.PassHash), ("@data", copy.Data), ("@app", copy.App), ("@version", copy.Version), ("@now", now))
            : await Execute(db, tx,
                "UPDATE saves SET pass_hash = @hash, data = @data, app = @app, version = @version, updated_at = @now WHERE id = @id AND pass_hash = @expected",
                ("@id", copy.Id), ("@hash", copy.PassHash), ("@data", copy.Data), ("@app", copy.App), ("@version", copy.Version), ("@now", now),
                ("@expected", expectedHash));
        if (written != 1)
            return WriteStep<WriteOutcome>.Undone(WriteOutcome.Changed);
        return WriteStep<WriteOutcome>.Kept(WriteOutcome.Stored());
    });

    public Task<WriteOutcome> AddReportAsync(NewReport report, long now, long intervalMs, StoreCaps caps) =>
        WriteAsync(async (db, tx) =>
    {
        if (await ClaimSlot(db, tx, "last_report_at", report.Id, now, intervalMs) is { } wait)
            return WriteStep<WriteOutcome>.Undone(WriteOutcome.TooSoon(wait));
        var held = await Holdings(db, tx, report.Id);
        var adding = Encoding.UTF8.GetByteCount(report.Memo) + Encoding.UTF8.GetByteCount(report.Data);
        if (held.Reports >= caps.MaxReportsPerId || held.CopyBytes + held.ReportBytes + held.ExtrasBytes + adding > caps.MaxBytesPerId)
            return WriteStep<WriteOutcome>.Undone(WriteOutcome.Capped);
        await using var command = Command(db, tx,
            "INSERT INTO reports (id, app, version, os, device, memo, data, created_at) VALUES (@id, @app, @version, @os, @device, @memo, @data, @now) RETURNING report_no",
            ("@id", report.Id), ("@app", report.App), ("@version", report.Version), ("@os", report.Os), ("@device", report.Device),
            ("@memo", report.Memo), ("@data", report.Data), ("@now", now));
        var no = Convert.ToInt64(await command.ExecuteScalarAsync());
        return WriteStep<WriteOutcome>.Kept(WriteOutcome.Stored(no));
    });

    public Task<WriteOutcome> StoreExtrasAsync(ExtrasWrite extras, long now, StoreCaps caps) =>
        WriteAsync(async (db, tx) =>
    {
        // Touching the identifier's row locks it until the end, as a claimed slot does, so no other write of
        // this identifier changes what is counted here.
        if (await Execute(db, tx, "UPDATE cloud_ids SET id = id WHERE id = @id", ("@id", extras.Id)) != 1)
            return WriteStep<WriteOutcome>.Undone(WriteOutcome.Changed);
        var held = await Holdings(db, tx, extras.Id);
        if (!held.HasCopy)
            return WriteStep<WriteOutcome>.Undone(WriteOutcome.Changed);
        if (held.CopyBytes + held.ReportBytes + Encoding.UTF8.GetByteCount(extras.Data) > caps.MaxBytesPerId)
            return WriteStep<WriteOutcome>.Undone(WriteOutcome.Capped);
        await Execute(db, tx,
            """
            INSERT INTO extras (id, data, app, version, updated_at) VALUES (@id, @data, @app, @version, @now)
            ON CONFLICT (id) DO UPDATE SET data = excluded.data, app = excluded.app, version = excluded.version, updated_at = excluded.updated_at
            """,
            ("@id", extras.Id), ("@data", extras.Data), ("@app", extras.App), ("@version", extras.Version), ("@now", now));
        return WriteStep<WriteOutcome>.Kept(WriteOutcome.Stored());
    });

    public async Task<StoredExtras?> GetExtrasAsync(string id)
    {
        await using var db = await OpenAsync();
        await using var command = Command(db, null, "SELECT id, data, updated_at FROM extras WHERE id = @id", ("@id", id));
        await using var row = await command.ExecuteReaderAsync();
        if (!await row.ReadAsync())
            return null;
        return new StoredExtras(row.GetString(0), row.GetString(1), row.GetInt64(2));
    }

    public async Task<StoredReport?> GetReportAsync(long no)
    {
        await using var db = await OpenAsync();
        await using var command = Command(db, null,
            "SELECT report_no, id, app, version, os, device, memo, data, created_at FROM reports WHERE report_no = @no", ("@no", no));
        await using var row = await command.ExecuteReaderAsync();
        if (!await row.ReadAsync())
            return null;
        return new StoredReport(row.GetInt64(0), row.GetString(1), row.GetString(2), row.GetString(3), row.GetString(4),
            row.GetString(5), row.GetString(6), row.GetString(7), row.GetInt64(8));
    }

    private long _nextSweepAt;

    public Task<bool> ClaimGuessAsync(string id, string address, long now, GuessRules rules) =>
        WriteAsync(async (db, tx) =>
    {
        // The pair's row first, then the identifier's: every claim locks them in that order.
        if (!await ClaimRow(db, tx, id, address, now, rules.PerAddress, rules.MemoryMs)
            || !await ClaimRow(db, tx, id, EveryAddress, now, rules.PerIdentifier, rules.MemoryMs))
        {
            return WriteStep<bool>.Undone(false);
        }
        if (now >= Interlocked.Read(ref _nextSweepAt))
        {
            // Rows nobody guessed on for longer than the memory would count as fresh anyway.
            Interlocked.Exchange(ref _nextSweepAt, now + Math.Min(rules.MemoryMs, 3_600_000));
            await Execute(db, tx, "DELETE FROM pass_guesses WHERE seen_at < @forget", ("@forget", now - rules.MemoryMs));
        }
        return WriteStep<bool>.Kept(true);
    });

    /// <summary>Counts one guess on a row when its wait is over, and sets the wait before the next.</summary>
    private static async Task<bool> ClaimRow(DbConnection db, DbTransaction tx, string id, string address, long now, GuessLimit limit, long memoryMs)
    {
        await Execute(db, tx, "INSERT INTO pass_guesses (id, address, seen_at) VALUES (@id, @address, @now) ON CONFLICT (id, address) DO NOTHING",
            ("@id", id), ("@address", address), ("@now", now));
        // A wait reaching past the longest one is left from a clock that went back, and does not hold.
        await using var claim = Command(db, tx,
            """
            UPDATE pass_guesses SET
                wrong = CASE WHEN seen_at < @forget THEN 1 ELSE wrong + 1 END,
                seen_at = @now
            WHERE id = @id AND address = @address AND (next_at <= @now OR next_at > @latest)
            RETURNING wrong
            """,
            ("@id", id), ("@address", address), ("@now", now), ("@forget", now - memoryMs), ("@latest", now + limit.MaxDelayMs));
        var wrong = await claim.ExecuteScalarAsync();
        if (wrong is null or DBNull)
            return false;
        var delay = limit.DelayAfter(Convert.ToInt64(wrong));
        await Execute(db, tx, "UPDATE pass_guesses SET next_at = @next WHERE id = @id AND address = @address",
            ("@id", id), ("@address", address), ("@next", delay > 0 ? now + delay : 0));
        return true;
    }

    public Task ReturnGuessAsync(string id, string address, long now, GuessRules rules) =>
        WriteAsync(async (db, tx) =>
    {
        await Execute(db, tx, "UPDATE pass_guesses SET wrong = 0, next_at = 0, seen_at = @now WHERE id = @id AND address = @address",
            ("@id", id), ("@address", address), ("@now", now));
        // Wrong codes from elsewhere still count against the identifier; only this guess is given back.
        await using var back = Command(db, tx,
            "UPDATE pass_guesses SET wrong = wrong - 1 WHERE id = @id AND address = @address AND wrong > 0 RETURNING wrong",
            ("@id", id), ("@address", EveryAddress));
        var wrong = await back.ExecuteScalarAsync();
        if (wrong is not null and not DBNull && rules.PerIdentifier.DelayAfter(Convert.ToInt64(wrong)) == 0)
            await Execute(db, tx, "UPDATE pass_guesses SET next_at = 0 WHERE id = @id AND address = @address", ("@id", id), ("@address", EveryAddress));
        return WriteStep<bool>.Kept(true);
    });

    public Task<bool> ReplacePassHashAsync(string id, string expectedHash, string newHash) =>
        WriteAsync(async (db, tx) => WriteStep<bool>.Kept(
            await Execute(db, tx, "UPDATE saves SET pass_hash = @hash WHERE id = @id AND pass_hash = @expected",
                ("@id", id), ("@hash", newHash), ("@expected", expectedHash)) == 1));

    public Task<bool> AddDailyEntryAsync(DailyEntryWrite entry, long now) =>
        WriteAsync(async (db, tx) =>
    {
        var added = await Execute(db, tx,
            """
            INSERT INTO daily_entries (day, id, app, version, recording, state, uploaded_at)
            VALUES (@day, @id, @app, @version, @recording, @pending, @now) ON CONFLICT (day, id) DO NOTHING
            """,
            ("@day", entry.Day), ("@id", entry.Id), ("@app", entry.App), ("@version", entry.Version), ("@recording", entry.Recording),
            ("@pending", Protocol.DailyStates.Pending), ("@now", now));
        return added == 1 ? WriteStep<bool>.Kept(true) : WriteStep<bool>.Undone(false);
    });

    public async Task<IReadOnlyList<PendingDailyEntry>> GetPendingDailyAsync(int max)
    {
        await using var db = await OpenAsync();
        await using var command = Command(db, null,
            "SELECT day, id, recording, uploaded_at FROM daily_entries WHERE state = @pending ORDER BY uploaded_at, day, id LIMIT @max",
            ("@pending", Protocol.DailyStates.Pending), ("@max", (long)max));
        await using var row = await command.ExecuteReaderAsync();
        var pending = new List<PendingDailyEntry>();
        while (await row.ReadAsync())
            pending.Add(new PendingDailyEntry(row.GetString(0), row.GetString(1), row.GetString(2), row.GetInt64(3)));
        return pending;
    }

    public Task<bool> SettleDailyAsync(string day, string id, DailyVerdictRow verdict, long now) =>
        WriteAsync(async (db, tx) => WriteStep<bool>.Kept(await Execute(db, tx,
            "UPDATE daily_entries SET state = @state, level = @level, reason = @reason, settled_at = @now WHERE day = @day AND id = @id AND state = @pending",
            ("@state", verdict.Verified ? Protocol.DailyStates.Verified : Protocol.DailyStates.Refused),
            ("@level", verdict.Verified ? verdict.Level : 0), ("@reason", verdict.Reason), ("@now", now),
            ("@day", day), ("@id", id), ("@pending", Protocol.DailyStates.Pending)) == 1));

    /// <summary>Verified entries rank by level, higher first; on a tie the one sent earlier stands first.</summary>
    public async Task<DailyBoardRows> GetDailyBoardAsync(string day, string askerId, int top)
    {
        await using var db = await OpenAsync();
        var rows = new List<DailyBoardRow>();
        await using (var command = Command(db, null,
            "SELECT id, level FROM daily_entries WHERE day = @day AND state = @verified ORDER BY level DESC, uploaded_at, id LIMIT @top",
            ("@day", day), ("@verified", Protocol.DailyStates.Verified), ("@top", (long)top)))
        await using (var row = await command.ExecuteReaderAsync())
        {
            while (await row.ReadAsync())
                rows.Add(new DailyBoardRow(rows.Count + 1, row.GetString(0), Convert.ToInt32(row.GetValue(1))));
        }
        await using var mine = Command(db, null,
            """
            SELECT e.state, e.level, e.reason,
                (SELECT COUNT(*) FROM daily_entries o WHERE o.day = e.day AND o.state = @verified
                    AND (o.level > e.level OR (o.level = e.level AND (o.uploaded_at < e.uploaded_at OR (o.uploaded_at = e.uploaded_at AND o.id < e.id)))))
            FROM daily_entries e WHERE e.day = @day AND e.id = @id
            """,
            ("@day", day), ("@id", askerId), ("@verified", Protocol.DailyStates.Verified));
        await using var own = await mine.ExecuteReaderAsync();
        if (!await own.ReadAsync())
            return new DailyBoardRows(rows, "", 0, 0, "");
        var state = own.GetString(0);
        var verified = state == Protocol.DailyStates.Verified;
        return new DailyBoardRows(rows, state, verified ? Convert.ToInt32(own.GetInt64(3)) + 1 : 0,
            Convert.ToInt32(own.GetValue(1)), own.GetString(2));
    }

    /// <summary>What an identifier holds: its reports, their bytes (notes and records), its copy's bytes and its extras' bytes.</summary>
    private sealed record Held(long Reports, long ReportBytes, bool HasCopy, long CopyBytes, long ExtrasBytes);

    private async Task<Held> Holdings(DbConnection db, DbTransaction tx, string id)
    {
        await using var command = Command(db, tx,
            $"""
            SELECT
                (SELECT COUNT(*) FROM reports WHERE id = @id),
                (SELECT COALESCE(SUM({ByteLength("memo")} + {ByteLength("data")}), 0) FROM reports WHERE id = @id),
                (SELECT COUNT(*) FROM saves WHERE id = @id),
                (SELECT COALESCE(SUM({ByteLength("data")}), 0) FROM saves WHERE id = @id),
                (SELECT COALESCE(SUM({ByteLength("data")}), 0) FROM extras WHERE id = @id)
            """,
            ("@id", id));
        await using var row = await command.ExecuteReaderAsync();
        await row.ReadAsync();
        return new Held(Convert.ToInt64(row.GetValue(0)), Convert.ToInt64(row.GetValue(1)), Convert.ToInt64(row.GetValue(2)) > 0,
            Convert.ToInt64(row.GetValue(3)), Convert.ToInt64(row.GetValue(4)));
    }

    /// <summary>Takes the identifier's slot for a write of one kind; the milliseconds left when it is too soon.</summary>
    private static async Task<long?> ClaimSlot(DbConnection db, DbTransaction tx, string column, string id, long now, long intervalMs)
    {
        // A stamp in the future (the clock went back) does not lock anyone out for longer than one interval.
        var claimed = await Execute(db, tx,
            $"UPDATE cloud_ids SET {column} = @now WHERE id = @id AND ({column} <= @cutoff OR {column} > @now)",
            ("@id", id), ("@now", now), ("@cutoff", now - intervalMs));
        if (claimed == 1)
            return null;
        await using var command = Command(db, tx, $"SELECT {column} FROM cloud_ids WHERE id = @id", ("@id", id));
        var last = await command.ExecuteScalarAsync();
        var left = last is null or DBNull ? intervalMs : Convert.ToInt64(last) + intervalMs - now;
        return Math.Clamp(left, 1, Math.Max(intervalMs, 1));
    }

    protected static async Task<int> Execute(DbConnection db, DbTransaction? tx, string sql, params (string Name, object Value)[] parameters)
    {
        await using var command = Command(db, tx, sql, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    protected static DbCommand Command(DbConnection db, DbTransaction? tx, string sql, params (string Name, object Value)[] parameters)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
