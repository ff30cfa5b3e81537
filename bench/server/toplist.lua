-- POSTs the overall list request of the benchmark key.
wrk.method = "POST"
wrk.headers["Content-Type"] = "application/x-www-form-urlencoded"
wrk.body = "UygulamaPaketAdim=" .. (os.getenv("BENCH_KEY") or "benchkey")
